namespace Veltrace.Engine.Raylib;

/// <summary>
/// The mesh shader: texture × colour × vertex colour with a decal laid over it by the decal's alpha, lit by
/// ambient plus one lambert light. Built in variants without the texture, the decal or the fog: sampling a white
/// texel, laying a clear decal or mixing in no fog leaves every pixel as it was, and a software rasterizer spends
/// most of a frame on exactly those per-pixel steps.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader of one variant.</summary>
    public static string FragmentFor(bool textured, bool decal, bool fog) =>
        Fragment.Replace("#version 330\n", $"#version 330\n#define TEXTURED {(textured ? 1 : 0)}\n#define DECAL {(decal ? 1 : 0)}\n#define FOG {(fog ? 1 : 0)}\n", StringComparison.Ordinal);

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if DECAL
            vec4 decal = texture(texture1, fragTexCoord);
            base.rgb = mix(base.rgb, decal.rgb * fragColor.rgb, decal.a);
        #endif
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + emission;
            vec3 shaded = mix(lit, base.rgb, unlit);
        #if FOG
            float fog = clamp((distance(fragWorld, cameraPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), base.a);
        #else
            finalColor = vec4(shaded, base.a);
        #endif
        }
        """;
}
