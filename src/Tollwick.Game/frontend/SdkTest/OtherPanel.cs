/*
 * Exercises the remaining SDK manager calls: resource address, word check, game archives, custom
 * events, channel value and mutual push. Calls that answer do so through callbacks, which write
 * the result to the log. Wiring ends by raising the page event that selects the first visible
 * page.
 */
using Tollwick.Engine;

namespace ZelSDK;

public sealed class OtherPanel : TestPanel
{
    public Button? Btn_GetObbDownloadUrl;
    public Button? Btn_BlockdWords;
    public Button? Btn_SaveGame;
    public Button? Btn_LoadGame;
    public Button? Btn_UmcustomEvent;
    public Button? Btn_UmcustomEvents;
    public Button? Btn_GetChannelvalue;
    public Button? Btn_ClearGameData;
    public Button? Btn_SelectmutualPush;
    public Button? Btn_CentermutualPush;
    public Button? Btn_HiddenMutualPush;

    protected override void Wire()
    {
        Bind(Btn_GetObbDownloadUrl, () => M.getGameObbRes("1.0.1", r => Log.Info("url地址：" + r)));
        Bind(Btn_BlockdWords, () => M.GetBlockedWords("sb", (success, contained) =>
            Log.Info("查询是否成功：" + Flag(success) + "      是否包括敏感词：" + Flag(contained))));
        // Save, load and clear share the key "1", so they act on the same archive.
        Bind(Btn_SaveGame, () => M.SetGameArchive("1", "存档的游戏数据/Game data to be archived", r => Log.Info("存档数据" + r)));
        Bind(Btn_LoadGame, () => M.GetGameArchive("1", r => Log.Info("读档数据" + r)));
        Bind(Btn_ClearGameData, () => M.ClearGameArchive("1", r => Log.Info("删除存档数据" + r)));
        Bind(Btn_UmcustomEvent, () => M.UmCustomeEvent("eventname"));
        Bind(Btn_UmcustomEvents, () => M.UmCustomeEventDictionary("shop", [new("coin", "3"), new("level", "54")]));
        Bind(Btn_GetChannelvalue, () => M.RequestChannelValue());
        Bind(Btn_SelectmutualPush, () => M.SelectmutualPush());
        Bind(Btn_CentermutualPush, () => M.CentermutualPush());
        Bind(Btn_HiddenMutualPush, () => M.HiddenMutualPush());
        // Pages hide themselves on creation, so this event brings up those whose Index is 1. It
        // reaches only pages already registered as listeners.
        EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, 1);
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
