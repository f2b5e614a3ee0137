/*
 * Compiles the mesh program and feeds its uniforms. A pass calls Begin once with the camera, light
 * and fog, then SetMaterial before the draws of each material, then End; the caller issues the
 * draws in between. Model matrix, colour, emission and tiling arrive as per-instance attributes
 * rather than uniforms, so one draw can cover many copies that share a mesh and material.
 */
using System.Numerics;

namespace Engine.Raylib.Graphics;

/// <summary>
/// The shader every mesh is drawn with, instanced: Lambert diffuse from one directional light plus ambient, then
/// emission, then linear fog. Positions and normals stay in engine world space; only the view-projection mirrors.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    /// <summary>
    /// The locations must agree with the VertexLayout slots that GpuMesh and InstanceStream point
    /// at. The mat4 at 6 takes slots 6 to 9, one per column, which is why the colour starts at 10.
    /// Tiling scales by xy, then shifts by zw: a coordinate of 0.5 with scale 2 and shift 0.25
    /// becomes 1.25.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec3 inNormal;
        layout(location = 3) in vec4 inColor;
        layout(location = 6) in mat4 instanceModel;
        layout(location = 10) in vec4 instanceColor;
        layout(location = 11) in vec4 instanceEmission;
        layout(location = 12) in vec4 instanceTiling;

        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 color;
        out vec3 emission;

        void main()
        {
            vec4 world = instanceModel * vec4(inPosition, 1.0);
            worldPosition = world.xyz;
            // The inverse transpose keeps normals right under non-uniform scale.
            worldNormal = transpose(inverse(mat3(instanceModel))) * inNormal;
            uv = inUv * instanceTiling.xy + instanceTiling.zw;
            color = inColor * instanceColor;
            emission = instanceEmission.rgb;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The light direction is the way light travels, hence the minus, and it is not normalised
    /// here, so its length scales the diffuse term. Ambient 0.2 plus light 0.8 at facing 0.5 gives
    /// 0.6 of the base colour. Unlit skips light and ambient, but emission and fog still apply. Fog
    /// from 10 to 30 is half strength at distance 20; an end not beyond the start turns it off and
    /// avoids dividing by zero. Alpha is left out of the fog.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 color;
        in vec3 emission;

        uniform sampler2D baseMap;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(baseMap, uv) * color;
            float facing = max(dot(normalize(worldNormal), -lightDirection), 0.0);
            vec3 lit = mix(base.rgb * (ambientColor + lightColor * facing), base.rgb, unlit) + emission;
            float fog = fogRange.y > fogRange.x
                ? clamp((distance(worldPosition, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0)
                : 0.0;
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _baseMap;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _unlit;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public MeshShader()
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, which can pass as valid,
        // so the id is compared as well.
        if (!Rl.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The mesh shader did not compile; OpenGL 3.3 is needed.");
        }

        // Names must match the GLSL declarations exactly: an unknown name yields location -1
        // instead of an error.
        _viewProjection = Rl.GetShaderLocation(_shader, "viewProjection");
        _baseMap = Rl.GetShaderLocation(_shader, "baseMap");
        _lightDirection = Rl.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(_shader, "lightColor");
        _ambientColor = Rl.GetShaderLocation(_shader, "ambientColor");
        _unlit = Rl.GetShaderLocation(_shader, "unlit");
        _cameraPosition = Rl.GetShaderLocation(_shader, "cameraPosition");
        _fogColor = Rl.GetShaderLocation(_shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>Makes the shader current and sets what holds for the whole pass.</summary>
    public void Begin(in MeshPassLighting lighting)
    {
        // Uniforms are written to the current program, so this comes before the setters, and the
        // program stays current for SetMaterial.
        Rlgl.EnableShader(_shader.Id);
        RlglState.SetUniform(_viewProjection, lighting.ViewProjection);
        SetVector(_lightDirection, lighting.LightDirection);
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambientColor, lighting.AmbientColor);
        SetVector(_cameraPosition, lighting.CameraPosition);
        SetVector(_fogColor, lighting.FogColor);
        var fogRange = lighting.FogRange;
        // Taken from a local copy because the value of a property has no address.
        Rlgl.SetUniform(_fogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Sets what a material decides: its texture and whether light touches it.</summary>
    public void SetMaterial(uint textureId, bool unlit)
    {
        // One number both selects the texture slot and tells the sampler where to read; the
        // sampler takes the slot, not the texture id.
        var unit = 0;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(_baseMap, &unit, (int)ShaderUniformDataType.Int, 1);
        // A float because the shader uses it as the weight of a mix: 1 keeps the base colour, 0
        // takes the lit one.
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// Unbinds the texture from slot 0, which SetMaterial left active, and then the program, so
    /// neither stays bound after the pass.
    /// </summary>
    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Rl.UnloadShader(_shader);

    /// <summary>
    /// A by-value parameter lives on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}

/// <summary>What the mesh shader needs for a whole pass: the camera, the light, ambient and fog.</summary>
internal readonly record struct MeshPassLighting(
    Matrix4x4 ViewProjection,
    Vector3 CameraPosition,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    Vector2 FogRange);
