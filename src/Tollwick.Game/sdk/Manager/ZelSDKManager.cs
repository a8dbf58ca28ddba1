using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The game's one entry point into the SDK layer: owns the live <see cref="ZelSDKInterface"/>, keeps the login flag
/// and wraps each asynchronous operation so callers pass plain actions for that one call. Lives for the whole run.
/// </summary>
public sealed partial class ZelSDKManager : Behaviour
{
    /// <summary>The run's manager and interface: a new engine starts without either.</summary>
    private sealed class RunState
    {
        public ZelSDKManager? Instance;
        public ZelSDKInterface? Interface;

        /// <summary>A rewarded video paused game time and its verdict has not come yet.</summary>
        public bool RewardHoldsTime;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>The player is logged in. Written by the login and logout results only.</summary>
    public bool IsLogin;

    public static ZelSDKManager Instance
    {
        get
        {
            var state = State;
            if (state.Instance == null)
            {
                var so = new SceneObject("ZelSDKManager");
                state.Instance = so.AddComponent<ZelSDKManager>();
                ZelSDKCallback.InitCallback();
                DontDestroyOnLoad(so);
            }
            return state.Instance;
        }
    }

    /// <summary>
    /// The live interface, created on first use as the run's launch choices decide. If it cannot be created the
    /// error reaches the caller and the next use tries again.
    /// </summary>
    public static ZelSDKInterface _zelSDKInterface => State.Interface ??= SdkInterfaceSelection.Create();

    /// <summary>True once the interface exists (for diagnostics and test panels that must not create it).</summary>
    public static bool HasInterface => State.Interface is not null;

    /// <summary>
    /// Resumes game time if a rewarded video paused it. Any video verdict does this, whichever video's handler is in
    /// place by then: a hidden video asked for before the reward's verdict takes that verdict over.
    /// </summary>
    internal static void ReleaseRewardTime()
    {
        var state = State;
        if (!state.RewardHoldsTime) return;
        state.RewardHoldsTime = false;
        Time.TimeScale = 1f;
    }

    /// <summary>Puts a given implementation in place of the selection; tests only.</summary>
    internal static void InstallInterfaceForTests(ZelSDKInterface sdk) => State.Interface = sdk;

    protected override void OnFrame()
    {
        // The back button arrives as Escape; Escape and Home in one frame ask for the exit flow twice.
        if (Input.GetKeyDown(Key.Escape)) Exit();
        if (Input.GetKeyDown(Key.Home)) Exit();
    }

    protected override void OnDestroyed() => Application.Quit();

    public int getWidth() => Screen.Width;

    public int getHeight() => Screen.Height;
}
