using System.Numerics;
using Raylib_cs;
using SceneLight = StitchShop.Platform.SceneLight;

namespace StitchShop.App.Rendering;

/// <summary>The lit shader, the prelit one for merged static pieces, and the light settings.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDirPlain, _lightColorPlain, _ambientPlain, _viewPlain;
    private readonly int _tilingPlain;
    private float _tiling = float.NaN;

    public LitShader()
    {
        Plain = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment);
        Prelit = Raylib.LoadShaderFromMemory(ShaderSources.VertexPrelit, ShaderSources.FragmentPrelit);
        if (!Raylib.IsShaderValid(Plain) || !Raylib.IsShaderValid(Prelit))
            Console.WriteLine("render: lit shader failed to build, drawing falls back to the default shader");

        Plain.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Plain, "matModel");
        Plain.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Plain, "matNormal");
        Plain.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Plain, "viewPosition");

        _lightDirPlain = Raylib.GetShaderLocation(Plain, "lightDirection");
        _lightColorPlain = Raylib.GetShaderLocation(Plain, "lightColor");
        _ambientPlain = Raylib.GetShaderLocation(Plain, "ambientColor");
        _viewPlain = Raylib.GetShaderLocation(Plain, "viewPosition");
        _tilingPlain = Raylib.GetShaderLocation(Plain, "uvTiling");
        SetLight(SceneLight.Default.Direction, SceneLight.Default.Color, SceneLight.Default.Ambient);
    }

    public Shader Plain { get; }

    /// <summary>For merged static pieces: vertices already in world space, light already in their colours.</summary>
    public Shader Prelit { get; }

    /// <summary>The light last set, for the pieces that bake it in.</summary>
    public SceneLight Light { get; private set; } = SceneLight.Default;

    /// <summary>Direction the light travels (pointing away from the light, normalised here), its colour and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        var d = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Set(Plain, _lightDirPlain, d);
        Set(Plain, _lightColorPlain, color);
        Set(Plain, _ambientPlain, ambient);
        Light = new SceneLight(d, color, ambient);
    }

    /// <summary>Called once per camera so highlights and two-sided lighting know where the eye is.</summary>
    public void SetViewPosition(Vector3 eye)
    {
        Set(Plain, _viewPlain, eye);
    }

    /// <summary>Texture repeats of the next plain draw; set only when it changes.</summary>
    public void SetTiling(float tiling)
    {
        tiling = MathF.Max(tiling, 0.0001f);
        if (tiling == _tiling || _tilingPlain < 0) return;
        _tiling = tiling;
        Raylib.SetShaderValue(Plain, _tilingPlain, &tiling, ShaderUniformDataType.Float);
    }

    private static void Set(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Prelit);
    }
}
