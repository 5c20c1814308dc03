using Raylib_cs;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using EngineCamera = Tessaway.Engine.Rendering.Camera;
using EngineMaterial = Tessaway.Engine.Rendering.Material;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// Draws a scene from its active camera: every visible shape renderer of an active object with one
/// mesh per shape and the world shader: opaque shapes grouped by mesh and look (nearest first
/// within a group), the sky where they left the screen empty, then blob shadows and see-through shapes farthest first. Each
/// group is one instanced draw whose model matrices come from one buffer written once a frame.
/// Shapes beyond the fog's end or outside the view are skipped; shapes wholly nearer than the fog's start (see
/// <see cref="FogReach"/>) are drawn with the programs without the fog. Nothing is allocated per frame once
/// the lists have grown.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.03f;
    private const float ShadowFadeHeight = 6f;
    private const float ShadowDarkness = 0.42f;
    private const float ShadowReach = 30f;
    private const int GroundMask = 1 << Layers.Ground;

    // Flat faces reaching no farther than this (in world units) ahead of the camera along an axis are
    // left whole along it; longer ones are cut into cells at most CellLength long (up to the most cells).
    // The bend lowers a point by the square of its distance ahead, so the straight edge of a cell of
    // length L sags from the curve by a quarter of the bend's strength times L squared: a fortieth of
    // a unit for a 10-unit cell at the usual strength.
    private const float CutLength = 16f;
    private const float CellLength = 10f;

    // Round shapes whose radius on screen is at least this many pixels get the finest mesh, the next
    // levels from the second and the third: each keeps the outline within about a pixel of the true curve.
    private const float FinestPixels = 48f;
    private const float MediumPixels = 14f;
    private const float CoarsePixels = 7f;

    // What one more draw costs the software rasteriser's calling thread, in triangles: a draw of a
    // few triangles costs about 6 microseconds there, a triangle about a tenth of one.
    private const int DrawCost = 48;

    private static readonly EngineMaterial FallbackMaterial = new("Default", new Colour(0.75f, 0.75f, 0.78f));

    // Per shape, per variant (see ShapeMeshBuilder); shapes with fewer variants repeat their first mesh.
    private readonly Mesh[,] _meshes;
    private readonly List<Mesh> _uploaded = new();
    private readonly int[,] _triangles;
    private readonly WorldShader _shader;
    private readonly DrawList _opaque = new();
    private readonly DrawList _transparent = new();
    private readonly DrawList _shadows = new();
    private readonly InstanceBuffer _instances = new();
    private int _warmedUp;

    public SceneRenderer()
    {
        var shapes = Enum.GetValues<Shape>();
        _meshes = new Mesh[shapes.Length, MeshVariants];
        _triangles = new int[shapes.Length, MeshVariants];
        foreach (var shape in shapes)
        {
            var variants = ShapeMeshBuilder.CanCut(shape) ? ShapeMeshBuilder.CutVariants : ShapeMeshBuilder.IsRound(shape) ? ShapeMeshBuilder.DetailLevels : 1;
            for (var variant = 0; variant < MeshVariants; variant++)
            {
                if (variant < variants)
                {
                    var mesh = MeshUpload.Upload(ShapeMeshBuilder.Build(shape, variant));
                    Rlgl.EnableVertexArray(mesh.VaoId);
                    InstanceBuffer.Prepare();
                    _meshes[(int)shape, variant] = mesh;
                    _uploaded.Add(mesh);
                }
                else
                {
                    _meshes[(int)shape, variant] = _meshes[(int)shape, 0];
                }

                _triangles[(int)shape, variant] = _meshes[(int)shape, variant].TriangleCount;
            }
        }

        Rlgl.DisableVertexArray();
        _shader = new WorldShader();
    }

    /// <summary>The most meshes of one shape: a flat shape's cuts.</summary>
    public const int MeshVariants = ShapeMeshBuilder.CutVariants;

    /// <summary>Whether the world shader compiled.</summary>
    public bool ShaderIsValid => _shader.IsValid;

    /// <summary>Shapes drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Triangles sent in the last frame, blob shadows included.</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Draw calls the world made in the last frame, blob shadows included (the sky's are its own).</summary>
    public int DrawsLastFrame { get; private set; }

    /// <summary>Draws <paramref name="scene"/> into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var settings = scene.RenderSettings;
        var camera = EngineCamera.FindActive(scene);
        // Clears depth as well as colour: the last frame's depth would cut holes where things moved.
        // The clear colour is the ground's, below the horizon; the sky above it is painted after the world.
        TargetClear.Clear(WorldShader.ToColor(camera is null ? settings.SkyTop.WithAlpha(1f) : SkyPainter.GroundColour(settings)));
        WarmUpNextProgram();
        if (camera is null)
        {
            DrawnLastFrame = 0;
            TrianglesLastFrame = 0;
            DrawsLastFrame = 0;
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
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        // The fog leaves what is nearer the eye than its start as it is (its start is its end if that is nearer).
        var fogStart = settings.FogEnabled ? Math.Min(settings.FogStart, settings.FogEnd) : float.PositiveInfinity;
        Collect(scene, new ViewCulling(view, tanY * aspect, far), tanY, height, forward, new FogReach(cameraPosition, fogStart, curve));

        // Whatever is still in raylib's batch goes first: the world goes straight to the GPU.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        _shader.SetFrame(view, projection, cameraPosition, forward, settings, scene.Clock.Time);

        _instances.Clear();
        AddInstances(_opaque);
        AddInstances(_shadows);
        AddInstances(_transparent);
        _instances.Upload();

        TrianglesLastFrame = 0;
        DrawsLastFrame = 0;
        // Opaque surfaces replace what is behind them: blending them would only cost a read per pixel.
        Rlgl.DisableColorBlend();
        DrawItems(_opaque, batch: true);
        Rlgl.EnableColorBlend();

        // The sky fills what the opaque world left, before the shadows and see-through shapes blend over it.
        Rlgl.DisableVertexArray();
        SkyPainter.Paint(settings, width, height, HorizonRow(cameraPosition, forward, view, projection, settings, curve, height));
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawItems(_shadows, batch: true);
        DrawItems(_transparent, batch: true);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        DrawnLastFrame = _opaque.Count + _transparent.Count;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded)
        {
            Raylib.UnloadMesh(mesh);
        }

        _uploaded.Clear();
        _instances.Dispose();
        _shader.Dispose();
    }

    // The software rasteriser compiles a program's pixel code on its first draw, several milliseconds
    // a program, and there are twice as many as any one scene uses at first (with the fog and without).
    // So each frame from the first (the loading screen's) draws one more program, under the state it
    // is drawn with in play, with one instance squashed to a point, which covers no pixel: play never
    // stalls on the first frame that meets a program.
    private void WarmUpNextProgram()
    {
        if (_warmedUp == _shader.WarmUpSteps)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        var blended = _shader.UseForWarmUp(_warmedUp++);
        if (blended)
        {
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _instances.Clear();
        var point = new Matrix4x4 { M44 = 1f };
        _instances.Add(point, 1f, Colour.Black, twoSided: false, unlit: false);
        _instances.Upload();
        var mesh = _meshes[(int)Shape.Box, 0];
        Rlgl.EnableVertexArray(mesh.VaoId);
        _instances.Bind(0);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, 1);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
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

    private void Collect(Scene scene, in ViewCulling culling, float tanY, int height, Vector3 forward, in FogReach fog)
    {
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        var pixelsPerUnit = height * 0.5f / tanY;
        var level = new Vector2(forward.X, forward.Z);
        level = level.LengthSquared() > 1e-8f ? Vector2.Normalize(level) : Vector2.UnitY;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible)
            {
                continue;
            }

            var transform = renderer.Transform;
            var model = transform.LocalToWorld;
            if (!culling.Sees(model, renderer.Shape, out var ahead))
            {
                continue;
            }

            var scale = transform.LossyScale;
            var centre = model.Translation;
            var material = renderer.Material ?? FallbackMaterial;
            ref var item = ref (material.Transparent ? ref _transparent.Add() : ref _opaque.Add());
            item.Model = model;
            item.Depth = ahead;
            item.Shape = renderer.Shape;
            item.Material = material;
            item.ShadowAlpha = 0f;
            item.Variant = ShapeMeshBuilder.CanCut(renderer.Shape) ? CutsFor(model, level)
                : ShapeMeshBuilder.IsRound(renderer.Shape) ? DetailFor(RoundRadius(renderer.Shape, scale) * pixelsPerUnit / MathF.Max(ahead, 0.5f))
                : 0;
            item.Mirrored = scale.X * scale.Y * scale.Z < 0f;
            item.ClearOfFog = fog.Clears(model, renderer.Shape);

            if (renderer.CastsBlobShadow)
            {
                AddShadow(scene.Physics, centre, scale, transform.Rotation, ahead);
            }
        }

        _opaque.SortByBatch();
        _opaque.MergeCheapBatches(_triangles, DrawCost);
        _transparent.SortFarFirst();
    }

    // The variant of a flat shape: along each axis, as many cells as its reach ahead of the camera needs.
    internal static int CutsFor(in Matrix4x4 model, Vector2 level) => ShapeMeshBuilder.Cut(
        CellsFor(MathF.Abs((model.M11 * level.X) + (model.M13 * level.Y))),
        CellsFor(MathF.Abs((model.M21 * level.X) + (model.M23 * level.Y))),
        CellsFor(MathF.Abs((model.M31 * level.X) + (model.M33 * level.Y))));

    // Cells along an axis reaching this far ahead: whole up to the cut length, else cells of at most the
    // cell length, in steps of a power of two (more than the most cells' worth gets the most cells).
    internal static int CellsFor(float reach)
    {
        if (reach <= CutLength)
        {
            return 1;
        }

        var cells = 2;
        while (cells < ShapeMeshBuilder.MostCells && reach > cells * CellLength)
        {
            cells *= 2;
        }

        return cells;
    }

    internal static int DetailFor(float radiusPixels) =>
        radiusPixels >= FinestPixels ? 0 : radiusPixels >= MediumPixels ? 1 : radiusPixels >= CoarsePixels ? 2 : 3;

    // The radius, in world units, of what is round about the shape: a sphere's or a capsule's whole
    // body (the widest way), a cylinder's or a cone's section across its axis (its length is straight).
    internal static float RoundRadius(Shape shape, Vector3 scale)
    {
        var across = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return 0.5f * (shape is Shape.Cylinder or Shape.Cone ? across : MathF.Max(across, MathF.Abs(scale.Y)));
    }

    // A soft disc on the ground under the object (the first "ground" volume below it, else y = 0),
    // fainter the higher the object is above it.
    private void AddShadow(PhysicsWorld physics, Vector3 centre, Vector3 scale, Quaternion rotation, float ahead)
    {
        var ground = 0f;
        if (physics.Raycast(centre, -Vector3.UnitY, ShadowReach, GroundMask, out var hit))
        {
            ground = hit.Point.Y;
        }

        var height = centre.Y - (MathF.Abs(scale.Y) * 0.5f) - ground;
        var fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
        if (fade <= 0.01f)
        {
            return;
        }

        // The footprint of the object's own x and z, turned with it about the vertical.
        var right = Vector3.Transform(Vector3.UnitX * scale.X, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ * scale.Z, rotation);
        var width = new Vector2(right.X, right.Z).Length();
        var length = new Vector2(forward.X, forward.Z).Length();
        var heading = MathF.Atan2(forward.X, forward.Z);
        var grow = 1.15f * (0.75f + (0.25f * fade));
        if (width < 0.01f || length < 0.01f)
        {
            // A shape standing on end (a coin face-on): its round footprint is its widest side.
            width = length = MathF.Max(MathF.Max(width, length), MathF.Abs(scale.Y) * 0.5f);
        }

        ref var shadow = ref _shadows.Add();
        shadow.Model = Matrix4x4.CreateScale(width * grow, 1f, length * grow) * Matrix4x4.CreateRotationY(heading)
            * Matrix4x4.CreateTranslation(centre.X, ground + ShadowLift, centre.Z);
        shadow.Depth = ahead;
        shadow.Shape = Shape.Plane;
        shadow.Material = FallbackMaterial;
        shadow.ShadowAlpha = ShadowDarkness * fade;
        shadow.Variant = 0;
        shadow.Mirrored = false;
        shadow.ClearOfFog = false;
    }

    private void AddInstances(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            item.Instance = item.ShadowAlpha > 0f
                ? _instances.Add(item.Model, item.ShadowAlpha, Colour.Black, twoSided: false, unlit: false)
                : _instances.Add(item.Model, 1f, item.Material.Colour, twoSided: item.Shape is Shape.Plane or Shape.Quad, item.Material.Unlit);
        }
    }

    // Draws the list in order; with batching, each run of items with one mesh and one look is one
    // instanced draw, whose instances are drawn in order, so see-through items keep their far-first order.
    // A look is set from the first material of its run: what differs between materials of one look
    // (a plain colour, lit or not) comes from each instance.
    private void DrawItems(DrawList list, bool batch)
    {
        EngineMaterial? current = null;
        var currentClearOfFog = false;
        var shadowsSet = false;
        var culling = true;
        var i = 0;
        while (i < list.Count)
        {
            ref var item = ref list[i];
            var shadow = item.ShadowAlpha > 0f;
            var run = 1;
            if (batch)
            {
                while (i + run < list.Count && SameBatch(item, list[i + run]))
                {
                    run++;
                }
            }

            Mesh mesh;
            if (shadow)
            {
                if (!shadowsSet)
                {
                    _shader.SetBlobShadow();
                    shadowsSet = true;
                }

                // The disc is cut out of a square by the shadow's own fade: two triangles instead of a fan.
                current = null;
                mesh = _meshes[(int)Shape.Plane, 0];
            }
            else
            {
                if (current is null || currentClearOfFog != item.ClearOfFog || !SharedLook.Same(item.Material, current))
                {
                    _shader.SetMaterial(item.Material, item.ClearOfFog);
                    current = item.Material;
                    currentClearOfFog = item.ClearOfFog;
                    shadowsSet = false;
                }

                mesh = _meshes[(int)item.Shape, item.Variant];
            }

            // Flat shapes are seen from both sides; solids only from outside (mirrored ones from both).
            var wantCulling = item.Shape is not (Shape.Plane or Shape.Quad) && !item.Mirrored;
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

            Rlgl.EnableVertexArray(mesh.VaoId);
            _instances.Bind(item.Instance);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run);
            TrianglesLastFrame += mesh.TriangleCount * run;
            DrawsLastFrame++;
            i += run;
        }
    }

    private static bool SameBatch(in DrawItem a, in DrawItem b) =>
        (a.ShadowAlpha > 0f) == (b.ShadowAlpha > 0f)
        && (a.ShadowAlpha > 0f
            || (a.Shape == b.Shape && a.Variant == b.Variant && a.Mirrored == b.Mirrored && a.ClearOfFog == b.ClearOfFog
                && SharedLook.Same(a.Material, b.Material)));
}
