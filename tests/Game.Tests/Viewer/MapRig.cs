/*
 * Assembles the large map with the objects it shows, hides and controls, ready for tests to open,
 * close and zoom. The constructor registers the input sources, creates and wires the objects
 * inside one batch, and runs a single frame after the batch has ended. The properties then hand
 * out the parts, and disposing the rig disposes the engine that runs them.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.UI;
using Wildreach.Game.Viewer;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using RenderCamera = Wildreach.Engine.Rendering.Camera;

namespace Wildreach.Game.Tests.Viewer;

/// <summary>A hunt's map as a scene wires it: the player with his controls, the map camera and its close button, the minimap, the play controls, the zoom and the map's keys.</summary>
public sealed class MapRig : IDisposable
{
    public MapRig(params IInputSource[] sources)
    {
        // The Engine property is initialised before this body runs, and sources added here already
        // count in the first frame.
        foreach (var source in sources)
            Engine.Loop.InputSources.Add(source);
        using (Engine.Loop.BeginBatch())
        {
            var player = new SceneObject("Player");
            Input = player.AddComponent<PlayerInput>();
            Player = player.AddComponent<PlayerController>();
            Player.input = Input;
            // The map camera and the close button start inactive, which is the state a closed map
            // has.
            var camera = new SceneObject("LargeMapCamera", active: false);
            Camera = camera.AddComponent<RenderCamera>();
            Camera.Orthographic = true;
            Camera.OrthographicSize = 170f;
            var slider = new SceneObject("largeMap_zoom_Slider", camera).AddComponent<Slider>();
            // The slider runs backwards: its minimum is the widest view, 600, and its maximum the
            // nearest, 80.
            slider.MinValue = 600f;
            slider.MaxValue = 80f;
            // Matches the camera's size, so knob and view agree from the start.
            slider.SetWithoutNotify(170f);
            var root = new SceneObject("LargeMap");
            Map = root.AddComponent<LargeMap>();
            Map.player = player.Transform;
            Map.largeCamera = camera;
            Map.closeButton = new SceneObject("CloseLargeMapBtn", active: false);
            Map.cam = new SceneObject("MiniMap");
            Map.playerControls = new SceneObject("GamePanel");
            Map.playerInput = Input;
            Zoom = root.AddComponent<PinchZoom>();
            Zoom.camera = Camera;
            Zoom.largeMap_zoom_Slider = slider;
            // The event's value is ignored because ZoomMap reads the slider itself.
            slider.ValueChanged += _ => Zoom.ZoomMap();
            Controls = root.AddComponent<MapControls>();
            Controls.map = Map;
            Controls.zoom = Zoom;
        }
        Engine.Step();
    }

    public TestEngine Engine { get; } = new();

    public PlayerInput Input { get; }

    public PlayerController Player { get; }

    public RenderCamera Camera { get; }

    public LargeMap Map { get; }

    public PinchZoom Zoom { get; }

    public MapControls Controls { get; }

    public void Dispose() => Engine.Dispose();
}
