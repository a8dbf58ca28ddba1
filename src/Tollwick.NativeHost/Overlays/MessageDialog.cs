/*
 * Shows a card whose height grows with its lines and whose buttons split its width evenly. Clicks
 * and keys from OverlayModel are matched to a DialogChoice and end in Choose, which closes the
 * dialog and passes the id to Chosen. A backdrop without buttons covers the game; clicks on it are
 * still taken because the dialog is modal.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// A small modal dialog of the host's own (payment confirmation, exit, policy views, forum): a title, a few
/// lines of text and a row of buttons. Choosing a button closes it and reports the choice once.
/// </summary>
internal sealed class MessageDialog : Overlay
{
    private readonly string id;
    private readonly IReadOnlyList<DialogChoice> choices;
    private bool answered;

    public MessageDialog(string id, string title, IReadOnlyList<string> lines, IReadOnlyList<DialogChoice> choices)
    {
        // Layout divides by the number of choices, and a modal dialog without buttons would leave
        // the player nothing to click.
        if (choices.Count == 0) throw new ArgumentException("a dialog needs at least one button", nameof(choices));
        this.id = id;
        Title = title;
        Lines = lines;
        this.choices = choices;
    }

    public override string Id => id;

    public override OverlayLayer Layer => OverlayLayer.Dialog;

    public override bool IsModal => true;

    public string Title { get; }

    public IReadOnlyList<string> Lines { get; }

    public IReadOnlyList<DialogChoice> Choices => choices;

    public Action<string>? Chosen { get; set; }

    public override void OnButton(string buttonId)
    {
        if (choices.Any(c => c.Id == buttonId)) Choose(buttonId);
    }

    public override bool OnKey(Key key)
    {
        var choice = key switch
        {
            Key.Enter => choices.FirstOrDefault(c => c.Primary),
            Key.Backspace => choices.FirstOrDefault(c => c.Cancel),
            _ => null,
        };
        // False means no choice carries the matching flag; the model still keeps the key from
        // overlays below. If several choices share a flag, the first is used.
        if (choice is null) return false;
        Choose(choice.Id);
        return true;
    }

    /// <summary>
    /// Also callable directly from code; the id is passed on without being checked against the
    /// choices.
    /// </summary>
    public void Choose(string choiceId)
    {
        if (answered) return;
        answered = true;
        // Chosen runs after the dialog has left the model, so its handler can open the next one.
        Close();
        Chosen?.Invoke(choiceId);
    }

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        const float lineHeight = 28f;
        float w = Math.Min(screen.X * 0.84f, 460f);
        // Two lines give 64 + 56 + 84 = 204 pixels; the text then ends at 114 and the buttons
        // start at 144.
        float h = 64 + Lines.Count * lineHeight + 84;
        var card = Look.Centered(screen, w, h);
        var labels = new List<OverlayLabel> { Look.Line(card, 14, 36, Title, Look.Ink, 22) };
        for (int i = 0; i < Lines.Count; i++)
            labels.Add(Look.Line(card, 58 + i * lineHeight, lineHeight, Lines[i], Look.MutedInk, 16));
        // Gaps lie only between buttons, hence count minus one. A 453.6-pixel card with two
        // choices gives 208.8 each.
        float gap = 12, bw = (card.Width - 24 - gap * (choices.Count - 1)) / choices.Count;
        var buttons = choices.Select((c, i) => new OverlayButton(
            c.Id, new Rect(card.X + 12 + i * (bw + gap), card.YMax - 60, bw, 46), c.Text,
            c.Primary ? Look.Accent : Look.Neutral, c.Primary ? Look.Paper : Look.Ink, 18)).ToList();
        return [Look.FullScreen(Id + ".backdrop", screen, Look.Backdrop), new OverlayView(Id, card, Look.Card, labels, buttons, 14f)];
    }
}
