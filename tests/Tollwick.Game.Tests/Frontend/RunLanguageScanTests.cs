using System.Text.RegularExpressions;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Editor;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;
using ZelSDK;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>
/// Every scene and panel a player can reach, run headless in one language, with every text that is drawn this
/// frame (canvas texts that are shown and not faded out, immediate-mode labels) read back: an English run shows no
/// Chinese character, a Chinese run shows no English word outside the few names both languages share.
/// </summary>
public sealed partial class RunLanguageScanTests : GameTestBase
{
    /// <summary>One screen to look at: a scene, a channel, and what the player does there first.</summary>
    public sealed record Screen(string Name, string Scene, Channel Channel, Action<HeadlessHost> Reach)
    {
        public override string ToString() => Name;
    }

    private static readonly Action<HeadlessHost> Nothing = _ => { };

    private static void Event(ClientEventType type, params object[] param) => EventManager.Instance.DispatchClientEvent(type, param);

    /// <summary>A press held over two frames and released, at the given frame rate.</summary>
    private static void Tap(HeadlessHost host, string path, int fps = 60)
    {
        var button = SceneObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button at {path}");
        var c = button.GetRectTransform().ScreenRect.Center;
        host.PointerMove(c.X, c.Y);
        host.Step(1, 1f / fps);
        host.PointerDown(c.X, c.Y);
        host.Step(2, 1f / fps);
        host.PointerUp();
        host.Step(2, 1f / fps);
    }

    private static readonly Screen[] Screens =
    [
        new("start screen", GameplayScene.Name, Channel.Oppo, Nothing),
        new("start screen, Huawei", GameplayScene.Name, Channel.Huawei, Nothing),
        new("play", GameplayScene.Name, Channel.Android, h => Tap(h, "LoginCanvas/Panel/PlayButton", 20)),
        new("win card", GameplayScene.Name, Channel.Android, _ => Gameplay.Instance!.ShowWin()),
        new("lose card", GameplayScene.Name, Channel.Android, _ => Gameplay.Instance!.ShowLose()),
        new("level map", GameplayScene.Name, Channel.Android, h => Tap(h, "LoginCanvas/" + StartScreen.LevelsButtonPath, 144)),
        new("privacy policy, Xiaomi", GameplayScene.Name, Channel.Xiaomi, _ => Event(ClientEventType.OpenPrivacyPolicyPanel)),
        new("user agreement, Oppo", GameplayScene.Name, Channel.Oppo, _ => Event(ClientEventType.OpenUserAgreementPanel)),
        new("age notice", GameplayScene.Name, Channel.Vivo, _ => Event(ClientEventType.OpenAgeTipPanel)),
        new("settings", GameplayScene.Name, Channel.Android, _ => Event(ClientEventType.OpenSettingPanel)),
        new("settings, about page", GameplayScene.Name, Channel.Android, _ =>
        {
            Event(ClientEventType.OpenSettingPanel);
            Event(ClientEventType.ShowPagePanel, 2);
        }),
        new("contact", GameplayScene.Name, Channel.Oppo, _ => Event(ClientEventType.OpenEmailPanel)),
        new("modes", ModeMenuScene.Name, Channel.Android, Nothing),
        .. DemoScenes.All.Select(d => new Screen("demo " + d.Name, d.Name, Channel.Android, Nothing)),
        new("sdk test", SdkTestScene.Name, Channel.Android, Nothing),
        new("sdk test, login", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/MenuPanel/Menu_Login", 20)),
        new("sdk test, adverts", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/MenuPanel/Menu_Ads", 144)),
        new("sdk test, payment", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/MenuPanel/Menu_Pay")),
        new("sdk test, iOS", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/MenuPanel/Menu_Ios", 20)),
        new("sdk test, others", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/MenuPanel/Menu_Others")),
        new("sdk test, others page 2", SdkTestScene.Name, Channel.Android, h =>
        {
            Tap(h, "SdkTestCanvas/MenuPanel/Menu_Others", 144);
            Tap(h, "SdkTestCanvas/Panels/OtherPanel/Body/Page1/PageTurn", 20);
        }),
        new("sdk test, scenes", SdkTestScene.Name, Channel.Android, h => Tap(h, "SdkTestCanvas/Menu_Scenes", 144)),
        new("sdk test, loading overlay", SdkTestScene.Name, Channel.Android, _ => SceneMaster.Instance!.ShowLoading(1f)),
        new("simulated banner", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenBanner)),
        new("simulated big native", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenBigNative)),
        new("simulated interstitial", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenInters)),
        new("simulated rewarded video", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenRewardVideo)),
        new("simulated icon", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenIcon, 0.2f, 0.15f)),
        new("simulated settings", SdkTestScene.Name, Channel.Android, _ => Event(ClientEventType.OpenSettingPanel)),
        .. SceneIdScenes.All.Select(s => new Screen("scene " + s.Name, s.Name, Channel.Android, Nothing)),
        new("editor", EditorScene.Name, Channel.Android, Nothing),
        new("editor, placing a crate", EditorScene.Name, Channel.Android, h => Tap(h, EditorInspector + "+CrateButton", 20)),
        new("editor, a copy of the level", EditorScene.Name, Channel.Android, h => Tap(h, EditorToolBar + "DuplicateButton", 144)),
        new("editor, grid off", EditorScene.Name, Channel.Android, h => Tap(h, EditorToolBar + "GridButton")),
        new("editor, check without a checker", EditorScene.Name, Channel.Android, h => Tap(h, EditorToolBar + "CheckButton", 20)),
        new("editor, trying the level", EditorScene.Name, Channel.Android, h => Tap(h, EditorToolBar + "PlayButton", 144)),
    ];

    private const string EditorToolBar = "EditorCanvas/EditorRoot/ToolBar/";
    private const string EditorInspector = "EditorCanvas/EditorRoot/Inspector/";

    public static TheoryData<Screen> All() => [.. Screens];

    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();

    // Words both languages show as they are: the game's, the publishers' and the platforms' names, key names, and
    // the terms Chinese policy texts keep in Latin letters.
    [GeneratedRegex(@"\b(?!(?:Tollwick|Zelvorn|Qorvash|SDK|iOS|Android|OAID|Cookie|WASD|Shift|Ctrl|Tab|Del|Backspace)\b)[A-Za-z]{3,}\b")]
    private static partial Regex EnglishWord();

    [GeneratedRegex(@"\S+@\S+")]
    private static partial Regex Address();

    // In the editor's status line: the level's file name and its title, as the file holds them.
    [GeneratedRegex(@"\S*Level\d+\.json|“[^”]*”")]
    private static partial Regex EditedLevelData();

    [Theory]
    [MemberData(nameof(All))]
    public void AnEnglishRun_ShowsNoChinese(Screen screen)
    {
        var shown = Reach(screen, "en");
        Assert.NotEmpty(shown);
        Assert.Equal([], shown.Where(t => Chinese().IsMatch(t.Text) && !IsLevelData(t)).Select(t => $"{t.Path}: {t.Text}"));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void AChineseRun_ShowsNoEnglish(Screen screen)
    {
        var shown = Reach(screen, "zh");
        Assert.NotEmpty(shown);
        Assert.Equal([], shown.Where(t => EnglishWord().IsMatch(EditedLevelData().Replace(Address().Replace(t.Text, ""), "")) && !IsData(t)).Select(t => $"{t.Path}: {t.Text}"));
    }

    /// <summary>
    /// Texts that are data in both languages: the log lines the SDK test scene echoes, the debug pass's level
    /// buttons, which keep the names the tools know them by, and the edited level's own fields. E-mail addresses
    /// are data wherever they appear.
    /// </summary>
    private static bool IsData((string Path, string Text) shown) =>
        shown.Path.StartsWith("SdkTestCanvas/LogView/", StringComparison.Ordinal) || shown.Path.StartsWith("(immediate)", StringComparison.Ordinal)
        || IsLevelData(shown);

    /// <summary>The edited level's title and captions in the editor's fields: the level's own, in both languages.</summary>
    private static bool IsLevelData((string Path, string Text) shown) => shown.Path.StartsWith(EditorInspector + "LevelFields/", StringComparison.Ordinal);

    private List<(string Path, string Text)> Reach(Screen screen, string language)
    {
        using var log = Log.StartCapture();
        Profile.Instance!.Level = 2;
        GameScenes.Register(Host.Engine, new LaunchSettings { Channel = screen.Channel, Language = language, Sdk = SdkSide.Logging, Debug = true });
        EditorScene.Register(Host.Engine, checker: null, startLevel: 1);
        Host.Engine.Scenes.LoadScene(screen.Scene);
        _ = ZelSDKManager.Instance;
        Host.Step(3);
        var before = Shown(Host.Engine);
        screen.Reach(Host);
        Host.Step(3);
        // What the player did there showed something new (a tap that missed would scan the same screen twice).
        if (screen.Reach != Nothing) Assert.NotEqual(before, Shown(Host.Engine));
        // Every text the screen asked the table for is there.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("no text for key", StringComparison.Ordinal));
        return Shown(Host.Engine);
    }

    /// <summary>The texts drawn in the last frame, each with the path of its object.</summary>
    private static List<(string Path, string Text)> Shown(EngineRuntime engine)
    {
        var shown = new List<(string, string)>();
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
        {
            foreach (var node in UiTree.Build(canvas))
            {
                if (node.Alpha <= 0f || node.SceneObject.GetComponent<Text>() is not { Enabled: true } text) continue;
                if (string.IsNullOrWhiteSpace(text.Value)) continue;
                shown.Add((Path(node.Transform), text.Value));
            }
        }
        foreach (var command in engine.ImmediateGuiCommands)
            if (!string.IsNullOrWhiteSpace(command.Text)) shown.Add(("(immediate) " + command.Kind, command.Text));
        return shown;
    }

    private static string Path(Transform t) => t.Parent is { } p ? Path(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;
}
