using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Drovara.Floor;

/// <summary>
/// The floor under the driving bench: a bare raylib program that draws a ground and <c>--draws</c> − 1 roadside
/// shapes holding <c>--triangles</c> in all, with a per-vertex lit shader (sun, ambient and fog per vertex, spot lights
/// per pixel as the game's night shaders), and prints one line with the drive bench's fields. The game's frame over
/// this one is what the game's own work costs.
/// </summary>
public static partial class Program
{
    private const int WarmUp = 60;

    public static int Main(string[] args)
    {
        int width = 1280, height = 800, draws = 100, triangles = 60_000, lights = 0, frames = WarmUp + 1800;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = true;
            switch (args[i])
            {
                case "--size" when value is not null:
                    var wh = value.Split('x');
                    ok = wh.Length == 2 && int.TryParse(wh[0], out width) && int.TryParse(wh[1], out height) && width > 0 && height > 0;
                    break;
                case "--draws" when value is not null: ok = int.TryParse(value, out draws) && draws >= 1; break;
                case "--triangles" when value is not null: ok = int.TryParse(value, out triangles) && triangles >= 2; break;
                case "--lights" when value is not null: ok = int.TryParse(value, out lights) && lights is >= 0 and <= MaxLights; break;
                case "--frames" when value is not null: ok = int.TryParse(value, out frames) && frames >= 2; break;
                default: ok = false; break;
            }
            if (!ok)
            {
                Console.Error.WriteLine("usage: Drovara.Floor --size WxH --draws N --triangles N [--lights 0..8] [--frames N]");
                return 2;
            }
            i++;
        }
        return Run(width, height, draws, triangles, lights, frames);
    }

    private const int MaxLights = 8;

    private static int Run(int width, int height, int draws, int triangles, int lights, int frames)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("floor: no window");
            return 1;
        }
        string renderer = RendererKind();
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment(lights));
        int sunDir = Raylib.GetShaderLocation(shader, "sunDir"), camPos = Raylib.GetShaderLocation(shader, "camPos"),
            fog = Raylib.GetShaderLocation(shader, "fogColor"), fogRange = Raylib.GetShaderLocation(shader, "fogRange"),
            ambient = Raylib.GetShaderLocation(shader, "surfaceAmbient"), sun = Raylib.GetShaderLocation(shader, "surfaceSun");
        var image = Raylib.GenImageChecked(256, 256, 16, 16, new Color(120, 130, 110, 255), new Color(90, 100, 85, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }

        // The ground is one draw of two triangles; the rest share the triangles out as spheres beside a road.
        var ground = Raylib.GenMeshPlane(1200f, 1200f, 1, 1);
        int shapes = draws - 1;
        var meshes = new Mesh[shapes];
        var places = new Matrix4x4[shapes];
        int each = shapes == 0 ? 0 : Math.Max(4, (triangles - 2) / shapes);
        int drawnTriangles = 2;
        for (int i = 0; i < shapes; i++)
        {
            meshes[i] = Sphere(each);
            drawnTriangles += meshes[i].TriangleCount;
            float along = 12f + 280f * i / Math.Max(1, shapes);
            float side = (i & 1) == 0 ? -1f : 1f;
            float across = side * (8f + 10f * ((i * 7) % 5));
            float size = 1.5f + (i * 13 % 7) * 0.6f;
            places[i] = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(across, size * 0.8f, along);
        }

        var camera = new Camera3D(new Vector3(0f, 3f, 0f), new Vector3(0f, 2f, 60f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        unsafe
        {
            var sunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));
            Raylib.SetShaderValue(shader, sunDir, &sunDirection, ShaderUniformDataType.Vec3);
            var fogColour = lights > 0 ? new Vector4(0.03f, 0.04f, 0.08f, 1f) : new Vector4(0.7f, 0.78f, 0.86f, 1f);
            Raylib.SetShaderValue(shader, fog, &fogColour, ShaderUniformDataType.Vec4);
            var range = new Vector2(150f, 450f);
            Raylib.SetShaderValue(shader, fogRange, &range, ShaderUniformDataType.Vec2);
            var amb = lights > 0 ? new Vector3(0.08f, 0.09f, 0.14f) : new Vector3(0.45f, 0.47f, 0.5f);
            var sunColour = lights > 0 ? new Vector3(0.05f, 0.06f, 0.1f) : new Vector3(0.7f, 0.68f, 0.62f);
            Raylib.SetShaderValue(shader, ambient, &amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sun, &sunColour, ShaderUniformDataType.Vec3);
            for (int l = 0; l < lights; l++)
            {
                // Head lights and lamps: a pair of spots ahead, the rest as points along the road.
                var pos = new Vector4(l < 2 ? (l == 0 ? -1f : 1f) : ((l & 1) == 0 ? -9f : 9f), l < 2 ? 1f : 6f, l < 2 ? 1f : 20f * l, 1f / (60f * 60f));
                var dir = l < 2 ? new Vector4(Vector3.Normalize(new Vector3(0f, -0.12f, 1f)), MathF.Cos(0.5f)) : new Vector4(0f, -1f, 0f, -2f);
                var col = new Vector4(1f, 0.95f, 0.85f, 1f / (MathF.Cos(0.2f) - MathF.Cos(0.5f)));
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, $"lightPos[{l}]"), &pos, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, $"lightDir[{l}]"), &dir, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, $"lightColor[{l}]"), &col, ShaderUniformDataType.Vec4);
            }
            Raylib.SetShaderValue(shader, camPos, &camera.Position, ShaderUniformDataType.Vec3);
        }

        var ms = new double[frames];
        var submit = new double[frames];
        var present = new double[frames];
        long[] bytes = new long[frames];
        var sky = lights > 0 ? new Color(6, 9, 20, 255) : new Color(150, 190, 230, 255);
        TimeSpan cpuAtWarmUp = default, cpuAtEnd = default;
        long last = Stopwatch.GetTimestamp();
        int n = 0;
        for (; n < frames && !Raylib.WindowShouldClose(); n++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long begin = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(ground, material, Matrix4x4.Identity);
            for (int i = 0; i < shapes; i++)
                Raylib.DrawMesh(meshes[i], material, Matrix4x4.Transpose(places[i]));
            Raylib.EndMode3D();
            long submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            ms[n] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            submit[n] = Stopwatch.GetElapsedTime(begin, submitted).TotalMilliseconds;
            present[n] = Stopwatch.GetElapsedTime(submitted, now).TotalMilliseconds;
            bytes[n] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            last = now;
            if (n == WarmUp)
                cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            cpuAtEnd = Process.GetCurrentProcess().TotalProcessorTime;
        }
        using var process = Process.GetCurrentProcess();
        int from = Math.Min(WarmUp, n / 2), count = n - from;
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder($"bench scene=floor size={width}x{height} msaa=0 renderer={renderer} rssmb={process.WorkingSet64 >> 20} peakmb={process.PeakWorkingSet64 >> 20}");
        void Put(string name, double value, string format) => line.Append(' ').Append(name).Append('=').Append(value.ToString(format, c));
        var sorted = ms.AsSpan(from, count).ToArray();
        Array.Sort(sorted);
        Put("frames", count, "F0");
        Put("warmup", from, "F0");
        Put("median", Percentile(sorted, 0.5), "F2");
        Put("p95", Percentile(sorted, 0.95), "F2");
        Put("p99", Percentile(sorted, 0.99), "F2");
        Put("max", sorted[^1], "F2");
        Put("tick", 0, "F2");
        Put("submit", Median(submit.AsSpan(from, count)), "F2");
        Put("present", Median(present.AsSpan(from, count)), "F2");
        Put("draws", draws, "F0");
        Put("triangles", drawnTriangles, "F0");
        Put("lights", lights, "F1");
        Put("rtpasses", 0, "F2");
        long total = 0, most = 0;
        int allocating = 0;
        foreach (long b in bytes.AsSpan(from, count))
        {
            total += b;
            most = Math.Max(most, b);
            allocating += b > 0 ? 1 : 0;
        }
        Put("bytes", (double)total / count, "F1");
        Put("bytesmax", most, "F0");
        Put("allocframes", allocating, "F0");
        Put("cpu", (cpuAtEnd - cpuAtWarmUp).TotalMilliseconds / Math.Max(1, count - 1), "F1");
        Console.WriteLine(line.ToString());
        foreach (var m in meshes)
            Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>An indexed sphere of about <paramref name="triangles"/> triangles, as the game's meshes are indexed.</summary>
    private static unsafe Mesh Sphere(int triangles)
    {
        int rings = Math.Max(2, (int)MathF.Round(MathF.Sqrt(triangles / 2f))), slices = rings;
        int vertices = (rings + 1) * (slices + 1);
        var mesh = new Mesh(vertices, 2 * rings * slices);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = new Span<Vector3>(mesh.Vertices, vertices);
        var nrm = new Span<Vector3>(mesh.Normals, vertices);
        var uv = new Span<Vector2>(mesh.TexCoords, vertices);
        for (int r = 0, v = 0; r <= rings; r++)
            for (int sl = 0; sl <= slices; sl++, v++)
            {
                float theta = MathF.PI * r / rings, phi = 2f * MathF.PI * sl / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                pos[v] = n;
                nrm[v] = n;
                uv[v] = new Vector2((float)sl / slices, (float)r / rings);
            }
        var idx = new Span<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        for (int r = 0, k = 0; r < rings; r++)
            for (int sl = 0; sl < slices; sl++)
            {
                ushort a = (ushort)(r * (slices + 1) + sl), b = (ushort)(a + slices + 1);
                idx[k++] = a; idx[k++] = (ushort)(a + 1); idx[k++] = b;
                idx[k++] = (ushort)(a + 1); idx[k++] = (ushort)(b + 1); idx[k++] = b;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static string RendererKind()
    {
        string name = Marshal.PtrToStringUTF8(GetString(0x1F01)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ? "software" : "gpu";
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GetString(uint name);

    private static double Median(ReadOnlySpan<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return Percentile(sorted, 0.5);
    }

    private static double Percentile(double[] sorted, double p)
    {
        double index = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(index), hi = (int)Math.Ceiling(index);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (index - lo);
    }

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDir;
        uniform vec3 camPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec2 fragUv;
        out vec4 fragColor;
        out float sunFacing;
        out float fogAmount;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragUv = vertexTexCoord * 8.0;
            fragColor = vertexColor;
            sunFacing = dot(n, -sunDir);
            fogAmount = (length(worldPos - camPos) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3);
            fragPos = worldPos;
            fragNormal = n;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string Fragment(int lights) => "#version 330\n#define LIGHTS " + lights + "\n" + """
        in vec2 fragUv;
        in vec4 fragColor;
        in float sunFacing;
        in float fogAmount;
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 surfaceAmbient;
        uniform vec3 surfaceSun;
        uniform vec4 fogColor;
        out vec4 finalColor;
        #if LIGHTS > 0
        uniform vec4 lightPos[LIGHTS];
        uniform vec4 lightDir[LIGHTS];
        uniform vec4 lightColor[LIGHTS];
        vec3 shine(vec4 pos, vec4 dir, vec4 col, vec3 n)
        {
            vec3 toLight = pos.xyz - fragPos;
            float d2 = dot(toLight, toLight);
            float k = min(d2 * pos.w, 1.0);
            float fall = 1.0 - k;
            fall = fall * fall * 4.0 / (1.0 + 25.0 * k);
            vec3 l = toLight * inversesqrt(max(d2, 1e-6));
            float cone = dir.w < -1.5 ? 1.0 : clamp((dot(-l, dir.xyz) - dir.w) * col.w, 0.0, 1.0);
            return col.rgb * (fall * cone * cone * max(dot(n, l), 0.0));
        }
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 light = surfaceAmbient + surfaceSun * max(sunFacing, 0.0);
        #if LIGHTS > 0
            vec3 n = normalize(fragNormal);
            for (int i = 0; i < LIGHTS; i++)
                light += shine(lightPos[i], lightDir[i], lightColor[i], n);
        #endif
            finalColor = vec4(mix(base.rgb * light, fogColor.rgb, clamp(fogAmount, 0.0, 1.0)), base.a);
        }
        """;
}
