using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>Makes a backdrop variant's scenery under it the first time the variant is shown, once.</summary>
public sealed class BackdropScenery : Behaviour
{
    /// <summary>Builds the scenery under the transform it is given; cleared once it has run. Nothing clones a backdrop (a copy would not carry it).</summary>
    public Action<Transform>? make;

    /// <summary>Whether the scenery has been made.</summary>
    public bool Made => make is null;

    protected override void OnEnabled()
    {
        if (make is not { } build) return;
        make = null;
        build(Transform);
    }
}
