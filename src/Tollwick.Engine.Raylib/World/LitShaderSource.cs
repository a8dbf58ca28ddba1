/*
 * Supplies the GLSL text that LitShader compiles, pairing one of two vertex constants with the
 * single fragment constant. The vertex stage passes on world position, normal, scaled texture
 * coordinate, colour and light-space position, and the fragment stage turns these into the final
 * colour. Its "in" names and types must match the vertex body's "out" declarations, or the program
 * does not link. LitShader looks uniforms up by these exact names, so a rename has to be made in
 * both places.
 */
namespace Tollwick.Engine.Raylib;

/// <summary>
/// GLSL of the world's surface shader: lambert light from one direction with a sky-tinted ambient term, a soft
/// highlight, a bilinearly filtered shadow-map lookup and linear distance fog (unlit surfaces take neither light nor fog). The shadow map arrives as "texture1",
/// which the library binds from the material's second map on every mesh draw.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// GLSL wants the version directive ahead of all other code, so it is joined on here and the
    /// shared body carries none. With INSTANCED undefined, the body reads matModel and matNormal.
    /// </summary>
    public const string Vertex = "#version 330\n" + VertexBody;

    /// <summary>
    /// The same surface for instanced draws: each copy's model matrix arrives as the per-instance attribute
    /// "instanceTransform" and the library's "mvp" is then view and projection alone.
    /// </summary>
    public const string InstancedVertex = "#version 330\n#define INSTANCED\n" + VertexBody;

    /// <summary>
    /// Here "mvp" already contains the model matrix in the plain branch, so it multiplies the raw
    /// vertex position; the instanced branch must multiply the world position instead, or the
    /// copy's transform would be lost. The zero w keeps translation out of the normal.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadowPos;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
            fragShadowPos = lightVP * world;
        }
        """;

    /// <summary>
    /// lightDir points from the light towards the scene, hence its negations. In litFraction,
    /// positions outside the map count as lit, and the depth bias grows from 0.0012 facing the
    /// light to 0.0042 edge-on, so surfaces do not shadow themselves. With shadowTexel 1/1024 and
    /// p.x 0.5, uv.x is 511.5, so texels 511 and 512 weigh half each. Back faces flip their normal
    /// to be lit from the side seen. Fog from 10 to 50 gives 0.5 at distance 30; the 0.001 floor
    /// avoids dividing by zero when both ends are equal. Alpha comes from the base colour alone.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        float litFraction(vec3 n)
        {
            if (shadowOn == 0) return 1.0;
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -lightDir), 0.0, 1.0);
            float ref = p.z - (0.0012 + 0.003 * slope);
            // Four neighbouring texels blended by the position between them: soft edges for four lookups.
            vec2 uv = p.xy / shadowTexel - 0.5;
            vec2 f = fract(uv);
            vec2 at = (floor(uv) + 0.5) * shadowTexel;
            float a = step(ref, texture(texture1, at).r);
            float b = step(ref, texture(texture1, at + vec2(shadowTexel, 0.0)).r);
            float c = step(ref, texture(texture1, at + vec2(0.0, shadowTexel)).r);
            float d = step(ref, texture(texture1, at + vec2(shadowTexel)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float ndl = max(dot(n, -lightDir), 0.0);
                vec3 ambient = ambientColor * mix(0.72, 1.12, 0.5 + 0.5 * n.y);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 h = normalize(v - lightDir);
                float spec = ndl > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.18 : 0.0;
                float lit = ndl > 0.0 ? litFraction(n) : 1.0;
                c = base.rgb * (ambient + lightColor * ndl * lit) + lightColor * spec * lit;
            }
            if (fogColor.a > 0.5 && unlit == 0)
            {
                float d = length(viewPos - fragPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                c = mix(c, fogColor.rgb, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;
}
