namespace Tollwick.Engine;

/// <summary>
/// Draws a primitive mesh with a material. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy (named "&lt;name&gt; (Instance)") on first use.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? sharedMaterial;
    [NotCloned] private bool ownsMaterial;

    public PrimitiveShape Shape = PrimitiveShape.Cube;

    public bool CastShadows = true;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            sharedMaterial ??= new Material("Default", Color.White);
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial.Copy(sharedMaterial.Name + " (Instance)");
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set { sharedMaterial = value; ownsMaterial = true; }
    }

    protected internal override void OnEnabled() => DrawnSet.Enabled(this);

    protected internal override void OnDisabled() => DrawnSet.Disabled(this);
}
