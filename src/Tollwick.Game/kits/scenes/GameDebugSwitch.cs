using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Kits;

/// <summary>Shows or hides the scene's <see cref="GameDebug"/> on F10; it starts shown when the run was launched with the debug option.</summary>
public sealed class GameDebugSwitch : Behaviour
{
    public const Key ToggleKey = Key.F10;

    public GameDebug? Target;

    protected override void OnStart()
    {
        if (Target != null) Target.Enabled = LaunchOptions.Debug;
    }

    protected override void OnFrame()
    {
        if (Target != null && Input.GetKeyDown(ToggleKey)) Target.Enabled = !Target.Enabled;
    }
}
