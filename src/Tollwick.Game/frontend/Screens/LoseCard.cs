using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The lose screen's behaviour: it names what fell, marks the piece in the world, and holds the card back for a
/// moment so the player sees the fall before the card covers it.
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

    protected override void OnEnabled()
    {
        foreach (var part in delayed) part?.SetActive(false);
        var fallen = FallenPiece.Find(Gameplay.Instance?.Level);
        UiTexts.Apply(fellText, fallen?.TextKey ?? "lose.fell.load");
        if (fallen is not null && marker == null) marker = FallMarker.Create(fallen.Target);
        StartCoroutine(ShowCard());
    }

    protected override void OnDisabled()
    {
        if (marker != null) Destroy(marker.SceneObject);
        marker = null;
    }

    private IEnumerator<object?> ShowCard()
    {
        yield return Wait.RealSeconds(delaySeconds);
        foreach (var part in delayed) part?.SetActive(true);
    }
}
