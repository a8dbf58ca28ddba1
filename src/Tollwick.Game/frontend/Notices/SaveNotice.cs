using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>The player's notice that progress cannot be saved: a toast in the run's language.</summary>
public static class SaveNotice
{
    public const string TextKey = "save.failed";

    public static void Show() => ToastMgr.Instance.Show(UiTexts.Get(TextKey), null);
}
