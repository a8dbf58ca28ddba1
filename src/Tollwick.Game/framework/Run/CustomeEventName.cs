/*
 * Supplies fixed event-name strings as compile-time constants, with no state and no call order;
 * because nameof takes the text from the identifier, renaming a field also changes the string its
 * users get, and code in another assembly keeps the old text until it is rebuilt.
 */
namespace Tollwick.Game.Framework;

/// <summary>Analytics event ids sent by the home screen's buttons; each value is its own field name.</summary>
public static class CustomeEventName
{
    /// <summary>
    /// The lower-case "s" is part of the value, unlike in FailureUI_Show and WinUI_Show, so evening
    /// out the spelling would produce a different id.
    /// </summary>
    public const string MainUI_show = nameof(MainUI_show);
    public const string FailureUI_Show = nameof(FailureUI_Show);
    public const string WinUI_Show = nameof(WinUI_Show);
    public const string MainUI_Start_Click = nameof(MainUI_Start_Click);
    public const string MainUI_GameSel_Click = nameof(MainUI_GameSel_Click);
    public const string promote_Vclick = nameof(promote_Vclick);
    public const string video_promote_Vclick = nameof(video_promote_Vclick);
    /// <summary>
    /// The numbers have gaps: 1, then 3 to 30 in threes. Mission 2 or 4, for example, has no
    /// constant here.
    /// </summary>
    public const string Achievement_mission1 = nameof(Achievement_mission1);
    public const string Achievement_mission3 = nameof(Achievement_mission3);
    public const string Achievement_mission6 = nameof(Achievement_mission6);
    public const string Achievement_mission9 = nameof(Achievement_mission9);
    public const string Achievement_mission12 = nameof(Achievement_mission12);
    public const string Achievement_mission15 = nameof(Achievement_mission15);
    public const string Achievement_mission18 = nameof(Achievement_mission18);
    public const string Achievement_mission21 = nameof(Achievement_mission21);
    public const string Achievement_mission24 = nameof(Achievement_mission24);
    public const string Achievement_mission27 = nameof(Achievement_mission27);
    public const string Achievement_mission30 = nameof(Achievement_mission30);
    /// <summary>
    /// From here the step is five, so 30 is followed by 35, not 33, and the run ends at 60.
    /// </summary>
    public const string Achievement_mission35 = nameof(Achievement_mission35);
    public const string Achievement_mission40 = nameof(Achievement_mission40);
    public const string Achievement_mission45 = nameof(Achievement_mission45);
    public const string Achievement_mission50 = nameof(Achievement_mission50);
    public const string Achievement_mission55 = nameof(Achievement_mission55);
    public const string Achievement_mission60 = nameof(Achievement_mission60);
}
