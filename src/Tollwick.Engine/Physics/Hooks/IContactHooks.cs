namespace Tollwick.Engine;

/// <summary>
/// Contact hooks, for a behaviour that wants to hear when the solid colliders of its object (or of its body's child
/// objects) touch others. Only behaviours that implement this are asked, and each hook is optional.
/// </summary>
/// <remarks>
/// <para><b>When.</b> After each fixed step, once the world has stepped and every pair of that step is known. A pair
/// enters in the first step its colliders touch, stays in each later step the simulation keeps the pair (asleep, or sliding fast enough to break its points as it moves) and exits
/// in the first step they do not, including when a body or collider left the world or was destroyed. Per step the
/// engine sends every contact exit, then every enter, then every stay, each in collider-id order, and then the
/// trigger hooks (<see cref="ITriggerHooks"/>). A body with two colliders touching the ground hears twice.</para>
/// <para><b>Who.</b> The live (enabled, active) behaviours of the collider's object and of its body's object, each
/// with the pair seen from its own side. A hook that throws is logged with its name and object, and the other
/// listeners still hear.</para>
/// <para><b>Thread.</b> The engine's main thread, inside the fixed-step section of the frame, so
/// <see cref="Time.DeltaTime"/> is the fixed step.</para>
/// <para><b>What a hook may do.</b> Apply forces and set velocities (they act in the next step), destroy objects
/// (deferred to the end of the frame as usual), move transforms, and enable, disable or add bodies, colliders and
/// joints. The world takes such changes in before the next step: the remaining hooks of this step still go out for
/// the pairs the step found, and a pair ended by the change exits after the next step.</para>
/// <para><b>What a hook must not do.</b> Block or wait (the frame waits with it), run frames of the engine, or rely on
/// the <see cref="Contact"/>'s colliders still being in the world after its own changes. The contact is a snapshot:
/// it may be kept, and it does not change.</para>
/// </remarks>
public interface IContactHooks
{
    /// <summary>The first step this pair touches.</summary>
    void OnContactEnter(Contact contact)
    {
    }

    /// <summary>Each later step the pair still touches.</summary>
    void OnContactStay(Contact contact)
    {
    }

    /// <summary>The first step the pair no longer touches; the contact carries no points.</summary>
    void OnContactExit(Contact contact)
    {
    }
}
