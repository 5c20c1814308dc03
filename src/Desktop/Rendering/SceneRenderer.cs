using Raylib_cs;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using EngineCamera = Tessaway.Engine.Rendering.Camera;
using EngineMaterial = Tessaway.Engine.Rendering.Material;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Draws a scene from its active camera: the sky, then every visible shape renderer of an active
/// object with one mesh per shape and the world shader, opaque shapes nearest first, then blob
/// shadows and see-through shapes farthest first. Shapes beyond the fog's end or outside the view
/// are skipped. Nothing is allocated per frame once the lists have grown.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.03f;
    private const float ShadowFadeHeight = 6f;
    private const float ShadowDarkness = 0.42f;

    // Objects larger than this (in world units) are drawn with the finely cut meshes.
    private const float FineMeshSize = 16f;

    private static readonly EngineMaterial FallbackMaterial = new("Default", new Colour(0.75f, 0.75f, 0.78f));

    private readonly Mesh[] _meshes;
    private readonly Mesh[] _fineMeshes;
    private readonly Mesh _disc;
    private readonly WorldShader _shader;
    private readonly DrawList _opaque = new();
    private readonly DrawList _transparent = new();
    private readonly DrawList _shadows = new();

    public SceneRenderer()
    {
        var shapes = Enum.GetValues<Shape>();
        _meshes = new Mesh[shapes.Length];
        _fineMeshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            _meshes[(int)shape] = MeshUpload.Upload(ShapeMeshBuilder.Build(shape));
            _fineMeshes[(int)shape] = shape is Shape.Box or Shape.Plane or Shape.Quad
                ? MeshUpload.Upload(ShapeMeshBuilder.Build(shape, fine: true))
                : _meshes[(int)shape];
        }

        _disc = MeshUpload.Upload(ShapeMeshBuilder.Disc());
        _shader = new WorldShader();
    }

    /// <summary>Whether the world shader compiled.</summary>
    public bool ShaderIsValid => _shader.IsValid;

    /// <summary>Shapes drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws <paramref name="scene"/> into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var settings = scene.RenderSettings;
        var camera = EngineCamera.FindActive(scene);
        // Clears depth as well as colour: the last frame's depth would cut holes where things moved.
        Raylib.ClearBackground(WorldShader.ToColor((camera?.Background ?? settings.SkyTop).WithAlpha(1f)));
        if (camera is null)
        {
            DrawnLastFrame = 0;
            return;
        }

        var cameraTransform = camera.Transform;
        var cameraPosition = cameraTransform.Position;
        var cameraRotation = cameraTransform.Rotation;
        var aspect = width / (float)Math.Max(1, height);
        var far = camera.FarClip;
        if (settings.FogEnabled && settings.FogEnd > camera.NearClip)
        {
            far = Math.Min(far, settings.FogEnd + 20f);
        }

        var view = ViewMath.View(cameraPosition, cameraRotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, Math.Max(far, camera.NearClip + 1f));
        var forward = cameraTransform.Forward;
        var curve = settings.GetGlobalFloat("_CurveStrength");

        SkyPainter.Paint(settings, width, height, HorizonRow(cameraPosition, forward, view, projection, settings, curve, height));
        Collect(scene, view, far, camera.FieldOfView, aspect);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        _shader.SetFrame(cameraPosition, forward, settings, scene.Clock.Time);

        DrawItems(_opaque);
        Rlgl.DisableDepthMask();
        DrawItems(_shadows);
        DrawItems(_transparent);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        DrawnLastFrame = _opaque.Count + _transparent.Count;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_fineMeshes[i].VaoId != _meshes[i].VaoId)
            {
                Raylib.UnloadMesh(_fineMeshes[i]);
            }

            Raylib.UnloadMesh(_meshes[i]);
        }

        Raylib.UnloadMesh(_disc);
        _shader.Dispose();
    }

    // Where the bent ground meets the fog, as a pixel row from the top.
    private static float HorizonRow(Vector3 cameraPosition, Vector3 forward, in Matrix4x4 view, in Matrix4x4 projection, RenderSettings settings, float curve, int height)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        level = level.LengthSquared() > 1e-8f ? Vector3.Normalize(level) : Vector3.UnitZ;
        var distance = settings.FogEnabled ? settings.FogEnd : 400f;
        var point = cameraPosition + (level * distance);
        point.Y = -(curve * distance * distance);
        var clip = ViewMath.ToClip(point, view, projection);
        if (clip.W <= 0f)
        {
            return height * 0.5f;
        }

        return (1f - ((clip.Y / clip.W) + 1f) * 0.5f) * height;
    }

    private void Collect(Scene scene, in Matrix4x4 view, float far, float fieldOfView, float aspect)
    {
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var slackX = MathF.Sqrt(1f + (tanX * tanX));
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            if (!sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = sceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not ShapeRenderer renderer || !renderer.Visible || !renderer.IsActiveAndEnabled)
                {
                    continue;
                }

                var model = sceneObject.Transform.LocalToWorld;
                var scale = sceneObject.Transform.LossyScale;
                var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                var radius = size * (renderer.Shape == Shape.Capsule ? 1.05f : 0.87f);
                var centre = model.Translation;
                var inView = Vector3.Transform(centre, view);
                var ahead = -inView.Z;
                // The bend only lowers what lies ahead, so only the sides, the near and the far planes cull.
                if (ahead + radius < 0f || ahead - radius > far || MathF.Abs(inView.X) > (ahead * tanX) + (radius * slackX))
                {
                    continue;
                }

                var material = renderer.Material ?? FallbackMaterial;
                ref var item = ref (material.Transparent ? ref _transparent.Add() : ref _opaque.Add());
                item.Model = model;
                item.Depth = ahead;
                item.Shape = renderer.Shape;
                item.Material = material;
                item.ShadowAlpha = 0f;
                item.Fine = size > FineMeshSize;

                if (renderer.CastsBlobShadow)
                {
                    AddShadow(centre, scale, ahead);
                }
            }
        }

        _opaque.SortNearFirst();
        _transparent.SortFarFirst();
    }

    // A soft disc on the ground under the object, fainter the higher the object is.
    private void AddShadow(Vector3 centre, Vector3 scale, float ahead)
    {
        var height = centre.Y - (MathF.Abs(scale.Y) * 0.5f);
        var fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
        if (fade <= 0.01f)
        {
            return;
        }

        var size = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * 1.15f * (0.75f + (0.25f * fade));
        ref var shadow = ref _shadows.Add();
        shadow.Model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre.X, ShadowLift, centre.Z);
        shadow.Depth = ahead;
        shadow.Shape = Shape.Plane;
        shadow.Material = FallbackMaterial;
        shadow.ShadowAlpha = ShadowDarkness * fade;
    }

    private void DrawItems(DrawList list)
    {
        EngineMaterial? current = null;
        var culling = true;
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            Mesh mesh;
            if (item.ShadowAlpha > 0f)
            {
                _shader.SetBlobShadow(item.ShadowAlpha);
                current = null;
                mesh = _disc;
            }
            else
            {
                if (!ReferenceEquals(item.Material, current))
                {
                    _shader.SetMaterial(item.Material);
                    current = item.Material;
                }

                mesh = item.Fine ? _fineMeshes[(int)item.Shape] : _meshes[(int)item.Shape];
            }

            // Flat shapes are seen from both sides; solids only from outside.
            var wantCulling = item.Shape is not (Shape.Plane or Shape.Quad);
            if (wantCulling != culling)
            {
                if (wantCulling)
                {
                    Rlgl.EnableBackfaceCulling();
                }
                else
                {
                    Rlgl.DisableBackfaceCulling();
                }

                culling = wantCulling;
            }

            Raylib.DrawMesh(mesh, _shader.Material, ViewMath.ToRaylib(item.Model));
        }
    }
}
