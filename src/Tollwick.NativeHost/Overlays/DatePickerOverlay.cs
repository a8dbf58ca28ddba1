/*
 * Lets the player step a date with buttons and reports it at most once. Button and key presses
 * change the fields or answer, and Layout rebuilds the card from the current fields. The row keys
 * in Layout plus "-" or "+" form the ids that OnButton matches, so both must change together.
 * Confirming closes the overlay and then invokes DateSet; cancelling only closes it.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The system date picker: year, month and day, each with − and + buttons, then cancel or confirm. The month is
/// kept 0-based as the platform's dialog reports it; the day is kept valid for the month.
/// </summary>
public sealed class DatePickerOverlay : Overlay
{
    private bool answered;

    public DatePickerOverlay(int year, int month0, int day)
    {
        if (month0 is < 0 or > 11) throw new ArgumentOutOfRangeException(nameof(month0), "month must be 0..11");
        if (year is < 1 or > 9999) throw new ArgumentOutOfRangeException(nameof(year), "year must be 1..9999");
        Year = year;
        Month = month0;
        // The range checks come first because DaysInMonth throws outside them. The day is clamped
        // instead of refused: 31 for month0 1 in 2023 becomes 28, and 0 becomes 1.
        Day = Math.Clamp(day, 1, DateTime.DaysInMonth(year, month0 + 1));
    }

    public int Year { get; private set; }

    /// <summary>0 for January.</summary>
    public int Month { get; private set; }

    public int Day { get; private set; }

    public override string Id => "system.date-picker";

    public override OverlayLayer Layer => OverlayLayer.Dialog;

    public override bool IsModal => true;

    /// <summary>The player confirmed: year, 0-based month, day.</summary>
    public Action<int, int, int>? DateSet { get; set; }

    public override void OnButton(string buttonId)
    {
        switch (buttonId)
        {
            case "year-": Year = Math.Max(1, Year - 1); break;
            case "year+": Year = Math.Min(9999, Year + 1); break;
            // Adding 11 steps back without a negative remainder: January (0) gives 11, December.
            // Wrapping leaves the year unchanged.
            case "month-": Month = (Month + 11) % 12; break;
            case "month+": Month = (Month + 1) % 12; break;
            case "day-": Day = Day == 1 ? DaysInMonth : Day - 1; break;
            case "day+": Day = Day == DaysInMonth ? 1 : Day + 1; break;
            case "ok": Answer(true); return;
            case "cancel": Answer(false); return;
            default: return;
        }
        // A year or month step can leave the day past the month's end: 31 January stepped forward
        // becomes 28 or 29 February. The earlier day is not remembered, so a further step to March
        // keeps the shortened one.
        Day = Math.Min(Day, DaysInMonth);
    }

    public override bool OnKey(Key key)
    {
        if (key == Key.Enter) Answer(true);
        else if (key == Key.Backspace) Answer(false);
        else return false;
        return true;
    }

    private int DaysInMonth => DateTime.DaysInMonth(Year, Month + 1);

    private void Answer(bool confirmed)
    {
        // Only the first answer counts, so Enter followed by a click on a button cannot report
        // twice.
        if (answered) return;
        answered = true;
        Close();
        if (confirmed) DateSet?.Invoke(Year, Month, Day);
    }

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var card = Look.Centered(screen, Math.Min(screen.X * 0.84f, 400f), 320);
        var labels = new List<OverlayLabel> { Look.Line(card, 12, 36, HostTexts.Get("date.title"), Look.Ink, 21) };
        var buttons = new List<OverlayButton>();
        (string Key, string Text)[] rows = [("year", HostTexts.Get("date.year", Year)), ("month", HostTexts.Get("date.month", Month + 1)), ("day", HostTexts.Get("date.day", Day))];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows start 60, 122 and 184 pixels down the card; the last ends at 232, above the
            // answer buttons at 258.
            float y = card.Y + 60 + i * 62;
            buttons.Add(new OverlayButton(rows[i].Key + "-", new Rect(card.X + 20, y, 52, 48), "−", Look.Neutral, Look.Ink, 24));
            buttons.Add(new OverlayButton(rows[i].Key + "+", new Rect(card.XMax - 72, y, 52, 48), "+", Look.Neutral, Look.Ink, 24));
            labels.Add(new OverlayLabel(new Rect(card.X + 80, y, card.Width - 160, 48), rows[i].Text, Look.Ink, 22));
        }
        // The 36 is three 12 pixel gaps: a 400 wide card gives two buttons of 182.
        float bw = (card.Width - 36) / 2;
        buttons.Add(new OverlayButton("cancel", new Rect(card.X + 12, card.YMax - 62, bw, 48), HostTexts.Get("dialog.cancel"), Look.Neutral, Look.Ink, 18));
        buttons.Add(new OverlayButton("ok", new Rect(card.X + 24 + bw, card.YMax - 62, bw, 48), HostTexts.Get("dialog.ok"), Look.Accent, Look.Paper, 18));
        return [Look.FullScreen(Id + ".backdrop", screen, Look.Backdrop), new OverlayView(Id, card, Look.Card, labels, buttons, 14f)];
    }
}
