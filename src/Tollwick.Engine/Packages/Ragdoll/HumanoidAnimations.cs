using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// The humanoid's poses as code clips on its pose rig: "Idle" (standing, arms swaying a little), "Wave" (right arm
/// raised, waving) and "Cheer" (both arms up). The controller's triggers carry the states' names and lead there from
/// any state.
/// </summary>
public static class HumanoidAnimations
{
    public const string Idle = "Idle";
    public const string Wave = "Wave";
    public const string Cheer = "Cheer";

    private static readonly string Spine = HumanoidLayout.PathOf(HumanoidLayout.Spine);
    private static readonly string Head = HumanoidLayout.PathOf(HumanoidLayout.Head);
    private static readonly string UpperArmL = HumanoidLayout.PathOf(HumanoidLayout.UpperArmLeft);
    private static readonly string UpperArmR = HumanoidLayout.PathOf(HumanoidLayout.UpperArmRight);
    private static readonly string LowerArmL = HumanoidLayout.PathOf(HumanoidLayout.LowerArmLeft);
    private static readonly string LowerArmR = HumanoidLayout.PathOf(HumanoidLayout.LowerArmRight);

    public static readonly AnimationClip IdleClip = new("Humanoid." + Idle, 2f, loop: true, static (a, t) =>
    {
        float sway = MathF.Sin(t * MathF.PI);
        // A positive turn about z swings a hanging arm toward +x, so the arms lift outward in mirror.
        a.SetLocalRotation(UpperArmL, new Vector3(0, 0, -(6f + 3f * sway)));
        a.SetLocalRotation(UpperArmR, new Vector3(0, 0, 6f + 3f * sway));
        a.SetLocalRotation(LowerArmL, new Vector3(-12f, 0, 0));
        a.SetLocalRotation(LowerArmR, new Vector3(-12f, 0, 0));
        a.SetLocalRotation(Spine, Vector3.Zero);
        a.SetLocalRotation(Head, new Vector3(0, 6f * sway, 0));
    });

    public static readonly AnimationClip WaveClip = new("Humanoid." + Wave, 1f, loop: true, static (a, t) =>
    {
        float beat = MathF.Sin(t * 2f * MathF.PI);
        a.SetLocalRotation(UpperArmL, new Vector3(0, 0, -6f));
        a.SetLocalRotation(LowerArmL, new Vector3(-12f, 0, 0));
        a.SetLocalRotation(UpperArmR, new Vector3(0, 0, 150f));
        a.SetLocalRotation(LowerArmR, new Vector3(-(35f + 25f * beat), 0, 0));
        a.SetLocalRotation(Spine, new Vector3(0, 0, -4f));
        a.SetLocalRotation(Head, new Vector3(0, 10f, 0));
    });

    public static readonly AnimationClip CheerClip = new("Humanoid." + Cheer, 0.8f, loop: true, static (a, t) =>
    {
        float pump = MathF.Sin(t / 0.8f * 2f * MathF.PI);
        a.SetLocalRotation(UpperArmL, new Vector3(0, 0, -(155f + 10f * pump)));
        a.SetLocalRotation(UpperArmR, new Vector3(0, 0, 155f + 10f * pump));
        a.SetLocalRotation(LowerArmL, new Vector3(-(15f + 15f * pump), 0, 0));
        a.SetLocalRotation(LowerArmR, new Vector3(-(15f + 15f * pump), 0, 0));
        a.SetLocalRotation(Spine, new Vector3(-5f, 0, 0));
        a.SetLocalRotation(Head, new Vector3(-10f, 0, 0));
    });

    /// <summary>A new controller: "Idle" first, and triggers "Idle", "Wave" and "Cheer" from any state.</summary>
    public static AnimatorController CreateController() =>
        new AnimatorController("Humanoid")
            .AddState(Idle, IdleClip)
            .AddState(Wave, WaveClip)
            .AddState(Cheer, CheerClip)
            .AddAnyStateTransition(Idle, Idle)
            .AddAnyStateTransition(Wave, Wave)
            .AddAnyStateTransition(Cheer, Cheer);
}
