using System.Numerics;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// Clips drawing to a mask's shape: each fragment finds where it falls on the mask quad
/// (from its window position, through a matrix set per mask) and is kept or dropped by
/// the mask texture's alpha there, or kept wherever it falls left of the mask's open side.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec3 maskRowU;
        uniform vec3 maskRowV;
        uniform vec4 maskUv;
        uniform float maskCutoff;
        uniform float maskInside;
        uniform float maskOpenLeft;
        out vec4 finalColor;
        void main()
        {
            vec3 p = vec3(gl_FragCoord.xy, 1.0);
            vec2 m = vec2(dot(maskRowU, p), dot(maskRowV, p));
            float alpha = 0.0;
            if (m.x >= 0.0 && m.x <= 1.0 && m.y >= 0.0 && m.y <= 1.0)
                alpha = texture(maskTexture, mix(maskUv.xy, maskUv.zw, m)).a;
            float inside = alpha > maskCutoff || m.x < maskOpenLeft ? 1.0 : 0.0;
            if (abs(inside - maskInside) > 0.5) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int _texLoc, _rowULoc, _rowVLoc, _uvLoc, _cutoffLoc, _insideLoc, _openLeftLoc;

    public MaskShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texLoc = Raylib.GetShaderLocation(Shader, "maskTexture");
        _rowULoc = Raylib.GetShaderLocation(Shader, "maskRowU");
        _rowVLoc = Raylib.GetShaderLocation(Shader, "maskRowV");
        _uvLoc = Raylib.GetShaderLocation(Shader, "maskUv");
        _cutoffLoc = Raylib.GetShaderLocation(Shader, "maskCutoff");
        _insideLoc = Raylib.GetShaderLocation(Shader, "maskInside");
        _openLeftLoc = Raylib.GetShaderLocation(Shader, "maskOpenLeft");
        Valid = Raylib.IsShaderValid(Shader) && _texLoc >= 0;
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <summary>
    /// Sets the mask for what is drawn next. <paramref name="fragToMask"/> takes a GL
    /// fragment position (window pixels, y up) to 0..1 across the mask quad; left of
    /// <paramref name="openLeftOf"/> across it counts as inside (null: nowhere).
    /// </summary>
    public void Set(Texture2D mask, Matrix3x2 fragToMask, Vector4 uvRect, float cutoff, bool visibleInside, float? openLeftOf)
    {
        Raylib.SetShaderValueTexture(Shader, _texLoc, mask);
        Raylib.SetShaderValue(Shader, _rowULoc, new Vector3(fragToMask.M11, fragToMask.M21, fragToMask.M31), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rowVLoc, new Vector3(fragToMask.M12, fragToMask.M22, fragToMask.M32), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _uvLoc, uvRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _cutoffLoc, cutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _insideLoc, visibleInside ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _openLeftLoc, openLeftOf ?? -1e30f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
