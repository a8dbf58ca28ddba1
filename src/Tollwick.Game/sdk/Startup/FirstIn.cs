using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace ZelSDK;

/// <summary>
/// Starts the SDK layer from the first scene: installs the game's initialisation and login handlers on the current
/// interface, has the policy texts loaded, and asks for a login before its first frame. Later scenes that bring
/// another copy lose that copy at once; it still installs the same handlers and loads the texts again.
/// </summary>
public sealed class FirstIn : Behaviour
{
    private sealed class RunState
    {
        public FirstIn? Instance;
        public StartupHandlers? Handlers;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>The live start-up component of this run, if any.</summary>
    private static FirstIn? Instance
    {
        get => State.Instance;
        set => State.Instance = value;
    }

    protected override void OnCreate()
    {
        Init();
        // Whatever Init decided, the handlers are put back: another component (a test panel) may have replaced them.
        (State.Handlers ??= new StartupHandlers()).InstallOn(ZelSDKManager._zelSDKInterface);
        PrivacyPolicyTool.LoadUserAgreement();
    }

    protected override void OnStart() => ZelSDKManager.Instance.Login();

    /// <summary>Keeps the first start-up component of the run; a later copy removes its scene object at once.</summary>
    public void Init()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }
}
