using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The game's one entry point into the SDK layer: owns the live <see cref="ZelSDKInterface"/>, keeps the login flag
/// and wraps each asynchronous operation so callers pass plain actions for that one call. Lives for the whole run.
/// </summary>
public sealed partial class ZelSDKManager : Behaviour
{
    private static ZelSDKManager? _instance;
    private static ZelSDKInterface? _interface;

    /// <summary>The player is logged in. Written by the login and logout results only.</summary>
    public bool IsLogin;

    public static ZelSDKManager Instance
    {
        get
        {
            if (_instance == null)
            {
                var so = new SceneObject("ZelSDKManager");
                _instance = so.AddComponent<ZelSDKManager>();
                ZelSDKCallback.InitCallback();
                DontDestroyOnLoad(so);
            }
            return _instance;
        }
    }

    /// <summary>
    /// The live interface, created on first use as the run's launch choices decide. If it cannot be created the
    /// error reaches the caller and the next use tries again.
    /// </summary>
    public static ZelSDKInterface _zelSDKInterface => _interface ??= SdkInterfaceSelection.Create();

    /// <summary>True once the interface exists (for diagnostics and test panels that must not create it).</summary>
    public static bool HasInterface => _interface is not null;

    /// <summary>Puts a given implementation in place of the selection; tests only.</summary>
    internal static void InstallInterfaceForTests(ZelSDKInterface sdk) => _interface = sdk;

    static ZelSDKManager() => Tollwick.Game.GameStatics.RegisterReset(static () =>
    {
        _instance = null;
        _interface = null;
    });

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
