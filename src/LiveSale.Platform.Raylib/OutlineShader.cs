using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = LiveSale.Platform.Rendering.Color;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The shader that draws a text's outline in one pass from the atlas's outline field (see <see cref="OutlineField"/>
/// and <see cref="RaylibFont.DrawOutline"/>). rlgl's batch has no attribute to spare for a glyph's cell in the
/// atlas, so the cell rides on what the outline does not use: its corner, in whole texels, packed into each
/// vertex's z (which the 2D projection ignores, and the design's transform leaves alone), and its size (up to 255
/// texels a side, far more than a glyph at the font's size) in the vertex colour's red and green. The outline's
/// colour and reach are the same for a whole text, and are uniforms. Loaded at the first outline; where the driver cannot compile
/// it, outlines are drawn as eight copies instead.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    /// <summary>A cell's corner is packed as x + y * <see cref="Pack"/>: exact in a float for an atlas up to 4096 texels.</summary>
    public const float Pack = 4096f;

    /// <summary>The outline field's steps to one of its texels (the shader's "32.0").</summary>
    public const float FieldSteps = 32f;

    /// <summary>
    /// About how many of the eight copies overlap along a straight stretch of a glyph's edge (three, softened by
    /// their blurred edges): a see-through outline colour was laid over itself so many times there, and is drawn
    /// about as dark as that.
    /// </summary>
    private const float Overlapping = 2.5f;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 texel;
        flat out vec4 cell;
        void main()
        {
            texel = vertexTexCoord;
            float row = floor(vertexPosition.z / 4096.0);
            cell = vec4(vertexPosition.z - (row * 4096.0), row, floor((vertexColor.rg * 255.0) + 0.5));
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // The distance at a pixel is the field's at the nearest point of the glyph's cell (no nearer the cell's edge
    // than the centre of its first texel of the field, which is half an atlas texel in from the edge, so that
    // filtering never reads the neighbour's), plus the chessboard steps beyond; the outline's edge lies at its
    // reach, smoothed over one pixel of the screen, and a quarter of a pixel out, where the eight copies' soft
    // edges put it.
    private const string FragmentCode = """
        #version 330
        in vec2 texel;
        flat in vec4 cell;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float reach;
        uniform vec2 atlasSize;
        out vec4 finalColor;
        void main()
        {
            vec2 first = (2.0 * ceil((cell.xy - 1.0) / 2.0)) + 1.0;
            vec2 last = (2.0 * floor((cell.xy + cell.zw - 2.0) / 2.0)) + 1.0;
            vec2 inCell = clamp(texel, first, last);
            vec2 beyond = abs(texel - inCell);
            float stored = texture(texture0, inCell / atlasSize).r * 255.0;
            float distance = (((stored / 32.0) - 1.0) * 2.0) + max(beyond.x, beyond.y);
            float covered = clamp(((reach - distance) / max(fwidth(distance), 0.001)) + 0.75, 0.0, 1.0);
            finalColor = outlineColor * covered;
        }
        """;

    private Shader shader;
    private int colorLocation;
    private int reachLocation;
    private int atlasLocation;
    private bool tried;

    /// <summary>Whether the shader is there to draw with (loaded at the first ask).</summary>
    public bool Ready
    {
        get
        {
            if (!tried)
            {
                tried = true;
                Load();
            }

            return shader.Id != 0;
        }
    }

    /// <summary>
    /// Starts drawing outlines of the colour (premultiplied here) reaching so many texels of an atlas of the size;
    /// vertices go to rlgl's batch as usual.
    /// </summary>
    public void Begin(Color color, float reachTexels, Vector2 atlasSize)
    {
        BeginShaderMode(shader);
        var alpha = 1f - MathF.Pow(1f - Math.Clamp(color.A, 0f, 1f), Overlapping);
        SetShaderValue(shader, colorLocation, new Vector4(color.R * alpha, color.G * alpha, color.B * alpha, alpha), ShaderUniformDataType.Vec4);
        SetShaderValue(shader, reachLocation, reachTexels, ShaderUniformDataType.Float);
        SetShaderValue(shader, atlasLocation, atlasSize, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws what was queued, and goes back to raylib's own shader.</summary>
    public void End() => EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0)
        {
            UnloadShader(shader);
            shader = default;
        }
    }

    private void Load()
    {
        var loaded = LoadShaderFromMemory(VertexCode, FragmentCode);

        // raylib hands back its own shader when a program does not compile (and says why in its log).
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            return;
        }

        shader = loaded;
        colorLocation = GetShaderLocation(shader, "outlineColor");
        reachLocation = GetShaderLocation(shader, "reach");
        atlasLocation = GetShaderLocation(shader, "atlasSize");
    }
}
