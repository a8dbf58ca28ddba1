using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The lose screen's behaviour: it names what fell, marks the piece in the world, and holds the card back for a
/// moment so the player sees the fall before the card covers it; a tap brings the card up at once.
/// </summary>
public sealed class LoseCard : Behaviour
{
    /// <summary>How long the fall stays in view before the card comes up (real time, so a paused game still shows it).</summary>
    public float delaySeconds = 1f;

    /// <summary>Shown after the delay: the veil and the card.</summary>
    public SceneObject[] delayed = [];

    public Text? fellText;

    [NotCloned]
    private FallMarker? marker;

    [NotCloned]
    private float waited = -1f;

    /// <summary>True while the fall is in view and the card still held back.</summary>
    public bool IsHolding => waited >= 0f;

    protected override void OnEnabled()
    {
        foreach (var part in delayed) part?.SetActive(false);
        var fallen = FallenPiece.Find(Gameplay.Instance?.Level);
        UiTexts.Apply(fellText, fallen?.TextKey ?? "lose.fell.load");
        if (fallen is not null && marker == null) marker = FallMarker.Create(fallen.Target);
        waited = 0f;
    }

    protected override void OnFrame()
    {
        if (waited < 0f) return;
        waited += Time.UnscaledDeltaTime;
        // A tap brings the card up at once, as it ends: its press began on no button, so it presses none.
        if (waited >= delaySeconds || (!Time.IsHeld && Input.GetPointerUp(0))) ShowCard();
    }

    protected override void OnDisabled()
    {
        waited = -1f;
        if (marker != null) Destroy(marker.SceneObject);
        marker = null;
    }

    private void ShowCard()
    {
        waited = -1f;
        foreach (var part in delayed) part?.SetActive(true);
    }
}
