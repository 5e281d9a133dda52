namespace StitchShop.App.Rendering;

/// <summary>GLSL 3.30 sources of the lit shader: one directional light plus ambient.</summary>
internal static class ShaderSources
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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Per fragment only what varies across a surface: the light's direction comes normalised and
    // the texture's repeats clamped from the CPU, and the highlight's 32nd power is five squarings
    // (a software renderer spends far more on pow than on a multiply).
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float uvTiling;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * uvTiling) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toLight = -lightDirection;
            vec3 toView = normalize(viewPosition - fragPosition);
            // Flat pieces are seen from both sides.
            if (dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, toLight), 0.0);
            float s = max(dot(n, normalize(toLight + toView)), 0.0);
            s *= s; s *= s; s *= s; s *= s; s *= s;
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = base.rgb * (ambientColor * (0.75 + 0.25 * sky) + lightColor * diffuse) + lightColor * (s * 0.15 * diffuse);
            finalColor = vec4(lit, base.a);
        }
        """;

    // Merged static pieces (thousands of overlapping stitches) come with their light baked into
    // the vertex colours: on a software renderer the per-vertex and per-fragment work is what
    // limits the frame, and a piece that never moves under a sun that never moves loses nothing.
    public const string VertexPrelit = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Laid thread has no texture: a texture fetch per fragment is the dearest part of a software
    // renderer's fill, and thousands of overlapping stitches are mostly fill.
    public const string FragmentPrelit = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;
}
