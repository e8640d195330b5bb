using System.Diagnostics;
using Raylib_cs;
using Wildreach.Engine.Core;
using Wildreach.Engine.Hosting;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Raylib.Audio;
using Wildreach.Engine.Raylib.Input;
using Wildreach.Engine.Raylib.Platform;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.UI;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib;

/// <summary>The desktop window: it polls input, draws the engine's world and UI, plays its sound and presents.</summary>
internal sealed class RaylibHost : IGameHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibInputSource input = new();
    private readonly GpuResources gpu = new();
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly RenderProfile? profile;
    private readonly UIPainter ui;
    private EngineLoop? loop;
    private double lastFrame;
    private bool cursorLocked;
    private bool fullscreen;
    private bool disposed;

    /// <summary>What the window library may print of its own: warnings and errors.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    public RaylibHost(WindowOptions options)
    {
        Rl.SetTraceLogLevel(TraceLevel);
        // Multisampling is chosen with the window; a later quality change keeps what the window has. A
        // software rasterizer shades and stores every sample on the CPU, where 4× multisampling more than
        // doubles a frame: there the window opens without it.
        var wanted = QualitySettings.Current.AntiAliasing > 0;
        var multisample = wanted && !GraphicsInfo.SoftwareExpected();
        OpenWindow(options, multisample);
        FollowFullscreen(options.Fullscreen);
        var renderer = GraphicsInfo.Renderer();
        if (wanted && !multisample)
            Log.Info($"Software OpenGL ({renderer ?? "unknown"}): multisampling off.");
        else if (multisample && GraphicsInfo.IsSoftware(renderer))
            Log.Warning($"Software OpenGL ({renderer}) with multisampling: a quality level without anti-aliasing draws much faster.");
        fonts = new FontLibrary();
        // Where pixels are cheap (a GPU), anti-aliasing presets draw the picture larger and shrink it.
        profile = RenderProfile.FromEnvironment();
        scene = new SceneRenderer(gpu, supersample: !GraphicsInfo.IsSoftware(renderer) && !GraphicsInfo.SoftwareExpected(), profile);
        ui = new UIPainter(gpu.Textures, fonts);
        RaylibAudio.Open();
    }

    private static void OpenWindow(WindowOptions options, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (multisample)
            flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no display?). Run with --headless to play without one.");
        // Escape belongs to the game's menus, not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
    }

    public bool IsHeadless => false;

    /// <summary>Vertices and draw calls of the last frame's interface.</summary>
    internal (int Vertices, int DrawCalls) InterfaceCost => ui.LastFrame;

    /// <summary>Engine meshes on the GPU now.</summary>
    internal int GpuMeshCount => gpu.Meshes.Count;

    public bool CloseRequested => Rl.WindowShouldClose();

    public void Attach(EngineLoop engine)
    {
        if (loop != engine)
        {
            Detach();
            engine.Scenes.SceneUnloaded += ReleaseOldScene;
        }
        loop = engine;
        if (!engine.InputSources.Contains(input))
            engine.InputSources.Add(input);
        engine.Device.IsHeadless = false;
        UpdateScreenSize();
    }

    private void Detach()
    {
        if (loop is null)
            return;
        loop.InputSources.Remove(input);
        loop.Scenes.SceneUnloaded -= ReleaseOldScene;
    }

    private void ReleaseOldScene(int _)
    {
        if (loop is null)
            return;
        gpu.ReleaseUnheld(loop.Render);
        MemoryGiveBack.Run();
    }

    public double BeginFrame()
    {
        var now = clock.Elapsed.TotalSeconds;
        var delta = now - lastFrame;
        lastFrame = now;
        if (loop is null)
            return delta;
        var device = loop.Device;
        FollowFullscreen(device.Fullscreen);
        UpdateScreenSize();
        if (device.CursorLocked != cursorLocked)
        {
            cursorLocked = device.CursorLocked;
            if (cursorLocked)
                Rl.DisableCursor();
            else
                Rl.EnableCursor();
        }
        return delta;
    }

    public void EndFrame(EngineLoop engine)
    {
        Rl.BeginDrawing();
        DrawFrame(engine);
        profile?.Start();
        Rl.EndDrawing();
        profile?.Mark("present");
        profile?.EndFrame();
        gpu.EndFrame(engine.Render);
        RaylibAudio.Mix(engine);
    }

    /// <summary>
    /// Draws the current state again into the back buffer and saves that: after a present the back
    /// buffer's contents are undefined, and nothing has changed since the last presented frame.
    /// </summary>
    public ScreenshotResult SaveScreenshot(string path)
    {
        if (loop is null)
            return ScreenshotResult.Failed("no engine is attached to the window");
        Rlgl.LoadIdentity();
        DrawFrame(loop);
        return ScreenCapture.Save(path);
    }

    private void DrawFrame(EngineLoop engine)
    {
        var width = Math.Max(1, Rl.GetScreenWidth());
        var height = Math.Max(1, Rl.GetScreenHeight());
        var time = engine.Clock.RealNowPrecise;
        scene.Draw(engine.Render, width, height, (float)(time % 3600.0));
        var drawables = engine.UI.Layout(width, height);
        ui.Draw(drawables, width, height, engine.UI.Focused?.TextComponent, gpu.Frame, time);
        profile?.Mark("interface");
        profile?.Interface(ui.LastFrame.Vertices, ui.LastFrame.DrawCalls);
    }

    /// <summary>
    /// Fills the screen with a borderless window rather than a video mode switch: it comes and goes at
    /// once, keeps the desktop's resolution, and gives back the window's old size and place.
    /// </summary>
    private void FollowFullscreen(bool wanted)
    {
        if (wanted == fullscreen)
            return;
        fullscreen = wanted;
        Rl.ToggleBorderlessWindowed();
    }

    private void UpdateScreenSize()
    {
        if (loop is null)
            return;
        loop.Device.ScreenWidth = Math.Max(1, Rl.GetScreenWidth());
        loop.Device.ScreenHeight = Math.Max(1, Rl.GetScreenHeight());
    }

    public void Dispose()
    {
        if (profile is not null)
        {
            foreach (var line in profile.Report())
                Log.Info(line);
        }
        if (disposed)
            return;
        disposed = true;
        Detach();
        RaylibAudio.Close();
        scene.Dispose();
        ui.Dispose();
        fonts.Dispose();
        gpu.Dispose();
        Rl.CloseWindow();
    }
}
