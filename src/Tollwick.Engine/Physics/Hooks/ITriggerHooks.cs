namespace Tollwick.Engine;

/// <summary>
/// Trigger hooks, for a behaviour that wants to hear when another collider overlaps a trigger collider of its
/// object, or when its own colliders enter someone else's trigger. Only behaviours that implement this are asked,
/// and each hook is optional. Triggers never push anything.
/// </summary>
/// <remarks>
/// <para><b>When.</b> After each fixed step, after that step's contact hooks (<see cref="IContactHooks"/>). A pair
/// enters in the first step the exact shapes overlap, stays while they do and exits in the first step they do not,
/// including when one of them was disabled or destroyed. Exits, then enters, then stays, in collider-id order. Two
/// static colliders never report to each other, and ignored layers and collider pairs stay quiet.</para>
/// <para><b>Who.</b> The live behaviours of each collider's object and of its body's object; the argument is the
/// other collider. A hook that throws is logged and the other listeners still hear.</para>
/// <para><b>Thread.</b> The engine's main thread, inside the fixed-step section of the frame.</para>
/// <para><b>What a hook may do and must not do.</b> As for contact hooks: forces, velocities, moved transforms,
/// destroys and bodies or colliders switched on or off all take effect from the next step, and the rest of this
/// step's hooks still go out. A hook must not block or wait, nor run frames of the engine.</para>
/// </remarks>
public interface ITriggerHooks
{
    /// <summary>The first step <paramref name="other"/> overlaps.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Each later step <paramref name="other"/> still overlaps.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The first step <paramref name="other"/> no longer overlaps.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
