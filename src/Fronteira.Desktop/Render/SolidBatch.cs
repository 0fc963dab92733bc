using System.Numerics;
using System.Runtime.InteropServices;
using Fronteira.Engine;
using Raylib_cs;

namespace Fronteira.Desktop;

/// <summary>
/// The opaque solids of a frame, drawn with one instanced call per shape: each shape's mesh (a
/// box, a sphere, a cylinder, a cone of unit size) is uploaded once, and every solid is one
/// instance (its origin, its three scaled axes and its colour). The lighting is the same sun as
/// <see cref="Solids"/>, worked out per corner in the vertex shader, and the mirror into the
/// library's space is applied there too, so the driver gets a few hundred small records a frame
/// instead of every corner of every solid one native call at a time. A round solid goes to the
/// mesh of the level of detail its size on screen calls for (<see cref="SolidDetail"/>), one
/// instanced call per level, so a ball a few pixels across costs the driver a few dozen triangles
/// instead of the full mesh's 168. Of a box, a cylinder or a cone only the faces on the eye's side
/// are sent (<see cref="SolidFacing"/>): the driver would shade their corners and set up their
/// triangles only to cull them.
/// </summary>
internal sealed unsafe class SolidBatch : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec3 meshPosition;
        layout(location = 1) in vec3 meshNormal;
        layout(location = 2) in vec3 solidOrigin;
        layout(location = 3) in vec3 solidX;
        layout(location = 4) in vec3 solidY;
        layout(location = 5) in vec3 solidZ;
        layout(location = 6) in vec4 solidColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        const vec3 toSun = vec3(0.35, 0.85, -0.4) / length(vec3(0.35, 0.85, -0.4));
        void main()
        {
            vec3 p = solidOrigin + (solidX * meshPosition.x) + (solidY * meshPosition.y) + (solidZ * meshPosition.z);
            // The normal goes through the inverse transpose of the axes, so a stretched solid is lit like its shape.
            vec3 n = (solidX * (meshNormal.x / max(dot(solidX, solidX), 1e-12)))
                + (solidY * (meshNormal.y / max(dot(solidY, solidY), 1e-12)))
                + (solidZ * (meshNormal.z / max(dot(solidZ, solidZ), 1e-12)));
            float len = length(n);
            float light = 0.55 + (0.45 * max(0.0, dot(len > 0.0 ? n / len : vec3(0.0), toSun)));
            fragColor = vec4(min(floor((solidColor.rgb * 255.0 * light) + 0.001) / 255.0, vec3(1.0)), solidColor.a);
            gl_Position = mvp * vec4(-p.x, p.y, p.z, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly Group[] _groups;

    /// <summary>Where each shape's groups start in <see cref="_groups"/>: its levels, each with its mesh variants.</summary>
    private readonly int[] _firstGroup = new int[4];
    private readonly Vector4[] _planes = new Vector4[6];
    private bool _framed;

    /// <summary>The frame's depth row of the view (in the library's space) and its vertical scale in pixels, for the levels of detail.</summary>
    private Vector4 _depth;
    private float _pixelScale;
    private Vector3 _eye;

    public SolidBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        // One group per shape, level and mesh variant; a box has only the one level.
        var groups = new List<Group>();
        foreach (var kind in (ReadOnlySpan<ShapeKind>)[ShapeKind.Box, ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Cone])
        {
            _firstGroup[(int)kind] = groups.Count;
            for (var level = 0; level < LevelsOf(kind); level++)
            {
                var segments = SolidDetail.Segments[level];
                for (var variant = 0; variant < SolidFacing.Variants(kind); variant++)
                {
                    groups.Add(new Group(kind switch
                    {
                        ShapeKind.Box => SolidMeshes.BoxFront(variant == 1),
                        ShapeKind.Sphere => SolidMeshes.Sphere(segments),
                        ShapeKind.Cylinder => SolidMeshes.Cylinder(1f, segments, withBase: false),
                        _ => SolidMeshes.Cylinder(0f, segments, withBase: variant == 1),
                    }));
                }
            }
        }

        _groups = [.. groups];
    }

    /// <summary>True when the driver built the shader: without it every solid goes through <see cref="Solids"/>.</summary>
    public bool Ready => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The shapes the batch has a mesh for; any other goes through <see cref="Solids"/>.</summary>
    public static bool Handles(ShapeKind kind) => kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Cylinder or ShapeKind.Cone;

    /// <summary>Solids waiting for <see cref="Flush"/>.</summary>
    public int Pending
    {
        get
        {
            var n = 0;
            foreach (var g in _groups)
            {
                n += g.Count;
            }

            return n;
        }
    }

    /// <summary>
    /// Queues one solid of <paramref name="kind"/>: the mesh's unit corners are taken along the
    /// given axes, which carry the solid's size (half-extents for a box, radius for a sphere, radius
    /// and height for a cylinder or cone standing on <paramref name="origin"/>).
    /// </summary>
    public void Add(ShapeKind kind, Vector3 origin, Vector3 x, Vector3 y, Vector3 z, Rgba color)
    {
        // A sphere around the solid: the centre of a box or ball, halfway up a cylinder or cone.
        var centre = kind is ShapeKind.Cylinder or ShapeKind.Cone ? origin + (y * 0.5f) : origin;
        var radius = x.Length() + z.Length() + (y.Length() * (kind is ShapeKind.Cylinder or ShapeKind.Cone ? 0.5f : 1f));
        if (!InView(centre, radius))
        {
            Culled++;
            return;
        }

        var level = SolidDetail.Level(kind, _depth, _pixelScale, origin, x, y, z);
        var variant = SolidFacing.Turn(kind, _eye, ref origin, ref x, ref y, ref z);
        _groups[GroupOf(kind, level, variant)].Add(new Instance(origin, x, y, z, color));
    }

    /// <summary>Solids left out this frame because they lie wholly outside the camera's view.</summary>
    public int Culled { get; private set; }

    /// <summary>Solids of <paramref name="kind"/> the last <see cref="Flush"/> drew at <paramref name="level"/> of detail (0 the full one).</summary>
    public int DrawnAt(ShapeKind kind, int level)
    {
        var n = 0;
        for (var variant = 0; variant < SolidFacing.Variants(kind); variant++)
        {
            n += _groups[GroupOf(kind, level, variant)].Drawn;
        }

        return n;
    }

    /// <summary>Draws every queued solid in the current 3D mode, after whatever the library's batch holds.</summary>
    public void Flush()
    {
        if (Pending == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _framed = false;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);

        // Every solid here is opaque: blending would only read each pixel back to give the same colour.
        Rlgl.DisableColorBlend();
        foreach (var g in _groups)
        {
            g.Draw();
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    /// <summary>The six planes of the view of a model-view-projection matrix (the library's layout), pointing inwards and of unit normal.</summary>
    public static void ViewPlanes(Matrix4x4 m, Span<Vector4> planes)
    {
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        planes[0] = r4 + r1;
        planes[1] = r4 - r1;
        planes[2] = r4 + r2;
        planes[3] = r4 - r2;
        planes[4] = r4 + r3;
        planes[5] = r4 - r3;
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var length = new Vector3(p.X, p.Y, p.Z).Length();
            planes[i] = length > 0f ? p / length : new Vector4(0f, 0f, 0f, 1f);
        }
    }

    /// <summary>Whether a sphere of the engine's space can show between the planes of a view of the library's space (through the mirror).</summary>
    public static bool InView(ReadOnlySpan<Vector4> planes, Vector3 centre, float radius)
    {
        var at = new Vector4(-centre.X, centre.Y, centre.Z, 1f);
        for (var i = 0; i < planes.Length; i++)
        {
            if (Vector4.Dot(planes[i], at) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a sphere can show through the current 3D mode's camera (its planes taken at the frame's first solid).</summary>
    private bool InView(Vector3 centre, float radius)
    {
        if (!_framed)
        {
            _framed = true;
            Culled = 0;
            var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            ViewPlanes(mvp, _planes);

            // The window's height: the scene is drawn into the window or a kept picture of its size, and the
            // driver layer's own framebuffer height is only brought up to date after a resize by a texture pass.
            (_depth, _pixelScale) = SolidDetail.Frame(mvp, Raylib.GetRenderHeight());
            _eye = SolidFacing.Eye(Rlgl.GetMatrixModelview());
        }

        return InView(_planes, centre, radius);
    }

    public void Dispose()
    {
        foreach (var g in _groups)
        {
            g.Dispose();
        }

        if (Ready)
        {
            Raylib.UnloadShader(_shader);
        }
    }

    private static int LevelsOf(ShapeKind kind) => kind == ShapeKind.Box ? 1 : SolidDetail.Levels;

    private int GroupOf(ShapeKind kind, int level, int variant) => _firstGroup[(int)kind] + (level * SolidFacing.Variants(kind)) + variant;

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Instance(Vector3 origin, Vector3 x, Vector3 y, Vector3 z, Rgba color)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 X = x;
        public readonly Vector3 Y = y;
        public readonly Vector3 Z = z;
        public readonly Rgba Color = color;
    }

    /// <summary>One mesh in the driver and the instances of it queued this frame.</summary>
    private sealed class Group : IDisposable
    {
        private readonly uint _vao;
        private readonly uint _vertices;
        private readonly uint _indices;
        private readonly int _indexCount;
        private uint _instances;
        private int _capacity;
        private Instance[] _queued = new Instance[64];

        public Group(SolidMesh mesh)
        {
            _indexCount = mesh.Indices.Length;
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            fixed (float* v = mesh.Vertices)
            {
                _vertices = Rlgl.LoadVertexBuffer(v, mesh.Vertices.Length * sizeof(float), false);
            }

            Rlgl.SetVertexAttribute(0, 3, FloatType, false, 6 * sizeof(float), 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 3, FloatType, false, 6 * sizeof(float), 3 * sizeof(float));
            Rlgl.EnableVertexAttribute(1);
            fixed (ushort* i = mesh.Indices)
            {
                _indices = Rlgl.LoadVertexBufferElement(i, mesh.Indices.Length * sizeof(ushort), false);
            }

            Grow(_queued.Length);
            Rlgl.DisableVertexArray();
        }

        public int Count { get; private set; }

        /// <summary>The instances the last <see cref="Draw"/> sent.</summary>
        public int Drawn { get; private set; }

        public void Add(in Instance instance)
        {
            if (Count == _queued.Length)
            {
                Array.Resize(ref _queued, _queued.Length * 2);
            }

            _queued[Count++] = instance;
        }

        public void Draw()
        {
            Drawn = Count;
            if (Count == 0)
            {
                return;
            }

            Rlgl.EnableVertexArray(_vao);
            if (Count > _capacity)
            {
                Grow(_queued.Length);
            }

            fixed (Instance* p = _queued)
            {
                Rlgl.UpdateVertexBuffer(_instances, p, Count * sizeof(Instance), 0);
            }

            Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, Count);
            Rlgl.DisableVertexArray();
            Count = 0;
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vertices);
            Rlgl.UnloadVertexBuffer(_indices);
            Rlgl.UnloadVertexBuffer(_instances);
        }

        /// <summary>A bigger instance buffer, wired into the bound vertex array.</summary>
        private void Grow(int capacity)
        {
            if (_instances != 0)
            {
                Rlgl.UnloadVertexBuffer(_instances);
            }

            _capacity = capacity;
            _instances = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Instance), true);
            var stride = sizeof(Instance);
            for (uint a = 0; a < 4; a++)
            {
                Rlgl.SetVertexAttribute(2 + a, 3, FloatType, false, stride, (int)(a * 3 * sizeof(float)));
                Rlgl.EnableVertexAttribute(2 + a);
                Rlgl.SetVertexAttributeDivisor(2 + a, 1);
            }

            Rlgl.SetVertexAttribute(6, 4, UnsignedByteType, true, stride, 12 * sizeof(float));
            Rlgl.EnableVertexAttribute(6);
            Rlgl.SetVertexAttributeDivisor(6, 1);
        }
    }
}
