/*
 * Wires two buttons to the SDK manager's achievement calls, one for the achievement UI and one
 * submitting progress 1.0.
 */
using Tollwick.Engine;

namespace ZelSDK;

public sealed class IOSPanel : TestPanel
{
    public Button? Btn_ShowAchievementUI;
    public Button? Btn_SetAchievementProgress;

    protected override void Wire()
    {
        Bind(Btn_ShowAchievementUI, () => M.ShowAchievementUI());
        Bind(Btn_SetAchievementProgress, () => M.SetAchievementProgress("achievementId", 1.0f));
    }
}
