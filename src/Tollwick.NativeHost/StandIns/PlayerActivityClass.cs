using Tollwick.Engine.Bridge;

namespace Tollwick.NativeHost.StandIns;

/// <summary>The engine's player activity class: its one static field is the running activity.</summary>
internal sealed class PlayerActivityClass : JavaClassStandIn
{
    public PlayerActivityClass(HostActivity activity) : base(JavaBridge.PlayerActivityClass) =>
        Statics.Field(JavaBridge.CurrentActivityField, () => activity);
}
