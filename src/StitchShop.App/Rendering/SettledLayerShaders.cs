namespace StitchShop.App.Rendering;

/// <summary>GLSL 3.30 sources of the settled-stitch picture: drawing it, and laying it into the frame.</summary>
internal static class SettledLayerShaders
{
    // The chunks go into two pictures at once: their colour, and the depth of the piece on top
    // in each pixel packed into 24 bits (the window's depth buffer holds no more), so the frame
    // can test that piece against the solid things as if it were drawn there.
    public const string PackFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 packedDepth;
        void main()
        {
            finalColor = colDiffuse * fragColor;
            float d = floor(gl_FragCoord.z * 16777215.0 + 0.5);
            float hi = floor(d / 65536.0);
            float mid = floor((d - hi * 65536.0) / 256.0);
            float lo = d - hi * 65536.0 - mid * 256.0;
            packedDepth = vec4(hi, mid, lo, 255.0) / 255.0;
        }
        """;

    // A unit square stretched over the part of the screen the picture covers (in clip space).
    public const string CompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec4 area;
        void main()
        {
            gl_Position = vec4(mix(area.xy, area.zw, vertexPosition.xy), 0.0, 1.0);
        }
        """;

    // The picture and the screen have the same size, so each pixel reads its own texel: no filtering.
    public const string CompositeFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec4 c = texelFetch(texture0, p, 0);
            if (c.a <= 0.0) discard;
            vec3 d = floor(texelFetch(texture1, p, 0).rgb * 255.0 + 0.5);
            gl_FragDepth = (d.r * 65536.0 + d.g * 256.0 + d.b) / 16777215.0;
            finalColor = c;
        }
        """;
}
