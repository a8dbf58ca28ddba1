namespace Tollwick.Engine;

/// <summary>UI objects are scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UiObjects
{
    extension(SceneObject so)
    {
        /// <summary>The object's rect transform, or null when it is not a UI object.</summary>
        public RectTransform? RectTransform => so.Transform as RectTransform;
    }

    extension(SceneObject)
    {
        /// <summary>Creates an active UI object under a parent, or at the root of the active scene.</summary>
        public static SceneObject CreateUi(string name, Transform? parent = null) =>
            SceneObject.CreateWith(name, parent, new RectTransform());
    }
}
