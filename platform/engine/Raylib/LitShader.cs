namespace Veltrace.Engine.Raylib;

/// <summary>
/// The mesh shader: texture × colour × vertex colour with a decal laid over it by the decal's alpha, lit by
/// ambient plus one lambert light. Built in variants without the texture, the decal or the fog: sampling a white
/// texel, laying a clear decal or mixing in no fog leaves every pixel as it was, and a software rasterizer spends
/// most of a frame on exactly those per-pixel steps.
/// The light is worked out at the vertices (<see cref="VertexLitVertex"/>): every face of the game's low-poly shapes
/// has one normal, and a single directional light on a flat face is the same at every pixel, so the pixel shader
/// only reads its colour, samples the textures and mixes the fog. The per-pixel shader stays as the frame bench's
/// reference (<c>VELTRACE_SKIP_PASSES=VertexLighting</c>).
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

    /// <summary>The vertex shader that lights the vertices; its defines match the pixel shader's.</summary>
    public static string VertexLitVertexFor(bool textured, bool decal, bool fog) => Defines(VertexLitVertex, textured, decal, fog);

    /// <summary>The pixel shader of the vertex-lit variant.</summary>
    public static string VertexLitFragmentFor(bool textured, bool decal, bool fog) => Defines(VertexLitFragment, textured, decal, fog);

    private static string Defines(string source, bool textured, bool decal, bool fog) =>
        source.Replace("#version 330\n", $"#version 330\n#define TEXTURED {(textured ? 1 : 0)}\n#define DECAL {(decal ? 1 : 0)}\n#define FOG {(fog ? 1 : 0)}\n", StringComparison.Ordinal);

    // The lit colour is base × light + glow, where light = mix(ambient + light colour × diffuse, 1, unlit) and
    // glow = emission × (1 − unlit): linear in the texture's and the decal's texels, so the light goes in at the
    // vertices and the texels are multiplied in per pixel. Without a texture the whole colour is the vertex's. The
    // fog's distance is not linear over a face (a big floor is near the camera in its middle, far at its corners),
    // so the way from the camera is interpolated and measured per pixel.
    public const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 cameraPos;
        out vec4 fragColor;
        #if TEXTURED || DECAL
        out vec2 fragTexCoord;
        #endif
        #if DECAL
        out vec3 fragDecalLight;
        #endif
        #if FOG
        out vec3 fragFromCamera;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(ambient + lightColor * diffuse, vec3(1.0), unlit);
            vec4 base = colDiffuse * vertexColor;
        #if TEXTURED || DECAL
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(base.rgb * light, base.a);
        #else
            fragColor = vec4(base.rgb * light + emission * (1.0 - unlit), base.a);
        #endif
        #if DECAL
            fragDecalLight = vertexColor.rgb * light;
        #endif
        #if FOG
            fragFromCamera = vec3(matModel * vec4(vertexPosition, 1.0)) - cameraPos;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        #if TEXTURED || DECAL
        in vec2 fragTexCoord;
        #endif
        #if DECAL
        in vec3 fragDecalLight;
        #endif
        #if FOG
        in vec3 fragFromCamera;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 shaded = vec4(texel.rgb * fragColor.rgb, texel.a * fragColor.a);
        #else
            vec4 shaded = fragColor;
        #endif
        #if DECAL
            vec4 decal = texture(texture1, fragTexCoord);
            shaded.rgb = mix(shaded.rgb, decal.rgb * fragDecalLight, decal.a);
        #endif
        #if TEXTURED || DECAL
            shaded.rgb += emission * (1.0 - unlit);
        #endif
        #if FOG
            float fog = clamp((length(fragFromCamera) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            shaded.rgb = mix(shaded.rgb, fogColor, fog);
        #endif
            finalColor = shaded;
        }
        """;
}
