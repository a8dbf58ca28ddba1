using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The game's own quit dialog, for runs where no native side shows one (the no-advert channel, the in-game SDK
/// side). Modal: a veil takes every tap and game time is held while it is open. It defaults to staying: the back
/// key (Escape) toggles it, Backspace and "keep playing" close it, Enter and "quit" end the run. Built on first
/// use and kept across scene loads.
/// </summary>
public sealed class QuitDialog : Behaviour
{
    /// <summary>Above the game's screens and its toast.</summary>
    public const int CanvasSortOrder = 950;

    private sealed class RunState
    {
        public QuitDialog? Dialog;
    }

    private SceneObject? panel;
    private Text? title;
    private Text? body;
    private Button? confirm;
    private Button? cancel;
    private int openedFrame = -1;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>The run's dialog, built when first asked for.</summary>
    public static QuitDialog Instance
    {
        get
        {
            var state = RunScope.Current.Get<RunState>();
            if (state.Dialog == null)
            {
                var so = new SceneObject("QuitDialog");
                EngineObject.DontDestroyOnLoad(so);
                state.Dialog = so.AddComponent<QuitDialog>();
            }
            return state.Dialog;
        }
    }

    /// <summary>The back key: opens the dialog, or closes it when it is open.</summary>
    public static void Toggle()
    {
        var dialog = Instance;
        if (dialog.IsOpen) dialog.Close();
        else dialog.Open();
    }

    public void Open()
    {
        Build();
        FontCodepoints.AddRange([.. Keys.SelectMany(k => new[] { UiTexts.Group(k).chinesizeStr ?? "", UiTexts.Group(k).englishStr ?? "" })]);
        title!.Value = UiTexts.Get("quit.title");
        body!.Value = UiTexts.Get("quit.body");
        confirm!.GetComponentInChildren<Text>(includeInactive: true)!.Value = UiTexts.Get("quit.confirm");
        cancel!.GetComponentInChildren<Text>(includeInactive: true)!.Value = UiTexts.Get("quit.cancel");
        panel!.SetActive(true);
        openedFrame = Time.FrameCount;
        Hold(true);
        Log.Info("Quit dialog shown");
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Hold(false);
    }

    private void Quit()
    {
        Log.Info("Quit chosen in the quit dialog");
        Close();
        Application.Quit();
    }

    private static readonly string[] Keys = ["quit.title", "quit.body", "quit.confirm", "quit.cancel"];

    private static void Hold(bool held) => EngineRuntime.Current.Clock.Held = held;

    protected override void OnFrame()
    {
        // The key that opened the dialog is not read again in the same frame.
        if (!IsOpen || Time.FrameCount == openedFrame) return;
        if (Input.GetKeyDown(Key.Enter)) Quit();
        else if (Input.GetKeyDown(Key.Backspace)) Close();
    }

    protected override void OnDestroyed()
    {
        if (IsOpen && EngineRuntime.IsRunning) Hold(false);
    }

    private void Build()
    {
        if (panel != null) return;
        var canvas = UiBuilder.Canvas("QuitCanvas", CanvasSortOrder, Transform);
        panel = UiBuilder.Group("Panel", canvas.Transform).SceneObject;
        UiBuilder.Panel("Veil", panel.Transform, new Color(0.03f, 0.05f, 0.1f, 0.6f));
        var card = UiBuilder.Image("Card", panel.Transform, new Color(0.98f, 0.97f, 0.94f), new Vector2(460, 300));
        card.CornerRadius = 28f;
        var ink = new Color(0.16f, 0.18f, 0.24f);
        title = UiBuilder.Text("Title", card.Transform, "", 34, ink, TextAnchor.MiddleCenter, new Vector2(420, 60), new Vector2(0, 96));
        body = UiBuilder.Text("Body", card.Transform, "", 26, ink, TextAnchor.MiddleCenter, new Vector2(420, 80), new Vector2(0, 20));
        cancel = UiBuilder.Button("CancelButton", card.Transform, "", new Vector2(190, 70), new Vector2(-105, -90), Close, new Color(0.2f, 0.65f, 0.33f), 28);
        confirm = UiBuilder.Button("ConfirmButton", card.Transform, "", new Vector2(190, 70), new Vector2(105, -90), Quit, new Color(0.55f, 0.58f, 0.64f), 28);
        panel.SetActive(false);
    }
}
