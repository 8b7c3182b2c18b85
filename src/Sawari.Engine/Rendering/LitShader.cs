/*
 * Turns the GLSL in LitShaderSource into two GPU programs, one placing meshes by a model matrix
 * uniform and one by a per-instance attribute, and feeds both the same lighting. SetEnvironment
 * writes the values shared by a whole view into both programs, and has to run before drawing
 * because GLSL uniforms start at zero. ForSingle or ForInstanced then sets the surface values of
 * one program just before its draw. Uniforms and material maps keep their last values, so each
 * Prepare call replaces the state left by the one before.
 */
using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>The lit shader in its single-draw and instanced forms, each with a material to draw with.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const float EmissiveGlowGain = 1.2f;
    /// <summary>
    /// Scales the squared fog exponent, so a quarter means a glowing surface fogs as if at half its
    /// distance. With density 0.006 at 100 m, d is 0.6: a lit surface keeps exp(-0.36), about 70%
    /// of its colour, a glowing one exp(-0.09), about 91%.
    /// </summary>
    private const float EmissiveFogAmount = 0.25f;

    private readonly Program _single;
    private readonly Program _instanced;

    /// <summary>Compiles both programs; needs a window.</summary>
    /// <exception cref="InvalidOperationException">A program failed to compile (the Raylib log says why).</exception>
    public LitShader()
    {
        _single = new Program(LitShaderSource.Vertex, isInstanced: false);
        _instanced = new Program(LitShaderSource.InstancedVertex, isInstanced: true);
    }

    /// <summary>Material for single draws.</summary>
    public Material SingleMaterial => _single.Material;

    /// <summary>Material for instanced draws.</summary>
    public Material InstancedMaterial => _instanced.Material;

    /// <summary>Sets the sun, ambient, fog and camera position of both programs.</summary>
    public void SetEnvironment(Light? light, Vector3 viewPosition, bool usesFog = true)
    {
        var sun = light ?? DefaultLight.Value;
        // Normalising a zero vector would give NaN and spoil all lit colours, so a zero direction
        // becomes a sun shining straight down. The fragment stage uses lightDir as it is, so it
        // must have unit length here.
        var direction = sun.Direction.LengthSquared() > 0f ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        foreach (var program in (ReadOnlySpan<Program>)[_single, _instanced])
        {
            // Intensity is folded into the colour because the shader has no uniform for it.
            // Density 0 makes the fog factor exp(0) = 1, which leaves the surface colour
            // untouched.
            program.SetEnvironment(direction, sun.Colour.ToVector3() * sun.Intensity, sun.Ambient.ToVector3(), sun.FogColour.ToVector3(), usesFog ? sun.FogDensity : 0f, viewPosition);
        }
    }

    /// <summary>Readies the single-draw material for a surface and returns it.</summary>
    public Material ForSingle(MaterialOptions material, Rgba32 tint, Texture2D? texture = null) => _single.Prepare(material, tint, texture);

    /// <summary>Readies the instanced material for a surface and returns it.</summary>
    public Material ForInstanced(MaterialOptions material, Rgba32 tint, Texture2D? texture = null) => _instanced.Prepare(material, tint, texture);

    /// <summary>Frees both programs and materials.</summary>
    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
    }

    private static class DefaultLight
    {
        public static readonly Light Value = new();
    }

    private sealed class Program : IDisposable
    {
        /// <summary>
        /// A struct whose Maps is a pointer, so copies handed out share the same maps: a later
        /// Prepare also changes a Material returned earlier.
        /// </summary>
        private readonly Material _material;
        private readonly int _lightDir;
        private readonly int _lightColor;
        private readonly int _ambient;
        private readonly int _fogColor;
        private readonly int _fogDensity;
        private readonly int _viewPos;
        private readonly int _unlitAmount;
        private readonly int _glowGain;
        private readonly int _fogAmount;
        private readonly Texture2D _plainTexture;
        /// <summary>
        /// Surface bits last uploaded; null until the first Prepare, so that call uploads even for
        /// None.
        /// </summary>
        private MaterialOptions? _current;

        public Program(string vertexSource, bool isInstanced)
        {
            var shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.Fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                throw new InvalidOperationException($"The {(isInstanced ? "instanced " : string.Empty)}lit shader did not compile; see the Raylib log.");
            }

            if (isInstanced)
            {
                // Raylib's instanced drawing takes the per-instance matrix attribute from this
                // slot, which by default holds the location of a model matrix uniform that the
                // instanced vertex stage does not have.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }

            // These names must match the uniforms in LitShaderSource.Fragment; an unknown name
            // gives location -1, and writes to it are silently ignored.
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _unlitAmount = Raylib.GetShaderLocation(shader, "unlitAmount");
            _glowGain = Raylib.GetShaderLocation(shader, "glowGain");
            _fogAmount = Raylib.GetShaderLocation(shader, "fogAmount");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = shader;

            // The default material samples a white texel, so untextured meshes keep their vertex colours.
            _plainTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }

        public Material Material => _material;

        public void SetEnvironment(Vector3 direction, Vector3 colour, Vector3 ambient, Vector3 fog, float density, Vector3 viewPosition)
        {
            var shader = _material.Shader;
            Raylib.SetShaderValue(shader, _lightDir, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor, colour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogDensity, density, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        }

        public Material Prepare(MaterialOptions material, Rgba32 tint, Texture2D? texture)
        {
            // Transparent is masked out as it changes no uniform here: Emissive | Transparent (6)
            // reduces to Emissive (2) and causes no new upload after a plain Emissive surface.
            var surface = material & (MaterialOptions.Unlit | MaterialOptions.Emissive);
            if (_current != surface)
            {
                _current = surface;
                var isEmissive = surface.HasFlag(MaterialOptions.Emissive);
                // Emissive counts as unlit too, since the shader applies glowGain only to the
                // unlit side of its mix. With both flags set, the emissive gain and fog win.
                var unlit = surface == MaterialOptions.None ? 0f : 1f;
                Raylib.SetShaderValue(_material.Shader, _unlitAmount, unlit, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_material.Shader, _glowGain, isEmissive ? EmissiveGlowGain : 1f, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_material.Shader, _fogAmount, isEmissive ? EmissiveFogAmount : 1f, ShaderUniformDataType.Float);
            }

            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(tint);
            // Falling back to the plain texture stops an untextured surface from inheriting the
            // previous draw's texture.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _plainTexture;
            return _material;
        }

        /// <summary>
        /// UnloadMaterial also unloads the shader attached to the material, so the shader needs no
        /// separate unload.
        /// </summary>
        public void Dispose() => Raylib.UnloadMaterial(_material);
    }
}
