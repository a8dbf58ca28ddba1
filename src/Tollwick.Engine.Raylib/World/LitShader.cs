using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// The compiled world shader and the values it takes per frame and per draw. The world pass's material owns it:
/// unloading the material unloads the shader.
/// </summary>
internal sealed class LitShader
{
    private readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogRange, unlit, uvScale, shadowOn, shadowTexel, lightVP;

    public LitShader(bool instanced = false)
    {
        Shader = RL.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the world shader did not compile (see the log)");
        if (instanced) SetInstanceAttribute();
        lightDir = RL.GetShaderLocation(Shader, "lightDir");
        lightColor = RL.GetShaderLocation(Shader, "lightColor");
        ambient = RL.GetShaderLocation(Shader, "ambientColor");
        viewPos = RL.GetShaderLocation(Shader, "viewPos");
        fogColor = RL.GetShaderLocation(Shader, "fogColor");
        fogRange = RL.GetShaderLocation(Shader, "fogRange");
        unlit = RL.GetShaderLocation(Shader, "unlit");
        uvScale = RL.GetShaderLocation(Shader, "uvScale");
        shadowOn = RL.GetShaderLocation(Shader, "shadowOn");
        shadowTexel = RL.GetShaderLocation(Shader, "shadowTexel");
        lightVP = RL.GetShaderLocation(Shader, "lightVP");
    }

    public Shader Shader { get; }

    // The library feeds per-instance matrices to the attribute its model-matrix slot names.
    private unsafe void SetInstanceAttribute() =>
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");

    private bool surfaceKnown;
    private bool lastUnlit;
    private Vector2 lastScale;

    /// <summary>Light and fog of this frame, all in the library's space.</summary>
    public void SetFrame(Vector3 direction, Vector3 color, Vector3 ambientColor, Vector3 eye, FogSettings fog)
    {
        RL.SetShaderValue(Shader, lightDir, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        var fc = fog.Color;
        RL.SetShaderValue(Shader, fogColor, new Vector4(fc.R, fc.G, fc.B, fog.Enabled ? 1f : 0f), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, fogRange, new Vector2(fog.Start, fog.End), ShaderUniformDataType.Vec2);
    }

    public void SetShadow(bool on, Matrix4x4 viewProjection, float texel)
    {
        RL.SetShaderValue(Shader, shadowOn, on ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, shadowTexel, texel, ShaderUniformDataType.Float);
        RL.SetShaderValueMatrix(Shader, lightVP, viewProjection);
    }

    /// <summary>Per-draw values; sent only when they differ from the last draw's (uniform writes are not free).</summary>
    public void SetSurface(bool isUnlit, Vector2 textureScale)
    {
        if (surfaceKnown && isUnlit == lastUnlit && textureScale == lastScale) return;
        surfaceKnown = true;
        lastUnlit = isUnlit;
        lastScale = textureScale;
        RL.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
    }
}
