using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The convoy's hand cart, loaded with their crates: it rolls a little ahead of the file's first walker, and is
/// left standing on the road the moment any of them takes on the player.
/// </summary>
public sealed class ConvoyCart : Behaviour
{
    /// <summary>How far ahead of the first walker the cart rolls (metres).</summary>
    public const float Lead = 2.5f;

    /// <summary>The fastest it rolls (metres a second), so it swings round slowly where the file turns back.</summary>
    public const float Speed = 2.2f;

    private static readonly Material Wood = new("Cart", Color.White);
    private static readonly Mesh Body = BuildBody();

    public IReadOnlyList<AI> File { get; set; } = [];

    public Landscape Land { get; set; } = null!;

    /// <summary>Whether the convoy has been roused: from then on the cart stands.</summary>
    public bool Abandoned { get; private set; }

    /// <summary>Puts the cart on the road at <paramref name="at"/>, facing along <paramref name="yaw"/>, ahead of <paramref name="file"/>.</summary>
    public static ConvoyCart Build(SceneObject parent, Landscape land, IReadOnlyList<AI> file, Vector3 at, float yaw)
    {
        var o = new SceneObject("ConvoyCart", parent);
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(at.X, at.Z)), Rotation.Euler(0f, yaw, 0f));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Body;
        r.Material = Wood;
        var load = new SceneObject("Load", o).AddComponent<MeshRenderer>();
        load.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        load.Mesh = CampModels.Crates;
        load.Material = CampModels.Plain;
        var cart = o.AddComponent<ConvoyCart>();
        cart.File = file;
        cart.Land = land;
        return cart;
    }

    protected override void OnFrame()
    {
        if (Abandoned)
            return;
        AI? lead = null;
        for (var i = 0; i < File.Count; i++)
        {
            var ai = File[i];
            if (ai.target is not null)
            {
                Abandoned = true;
                return;
            }
            if (lead is null && ai.GetComponent<CharacterHealth>() is { IsDead: false })
                lead = ai;
        }
        if (lead is null)
            return;
        var forward = Vector3.Transform(Vectors.Forward, lead.Transform.Rotation).Flat().NormalizedOrZero();
        var goal = lead.Transform.Position + forward * Lead;
        var to = (goal - Transform.Position).Flat();
        var step = MathF.Min(to.Length(), Speed * GameTime.Delta);
        if (step < 1e-4f)
            return;
        var p = Transform.Position + Vector3.Normalize(to) * step;
        Transform.SetPositionAndRotation(Land.OnGround(new Vector2(p.X, p.Z)), Rotation.Euler(0f, to.Yaw(), 0f));
    }

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        var boards = new Color(0.45f, 0.33f, 0.2f);
        var dark = new Color(0.22f, 0.16f, 0.1f);
        b.Box(new Vector3(0f, 0.62f, 0f), new Vector3(1.4f, 0.12f, 2.2f), boards);
        b.Box(new Vector3(-0.66f, 0.85f, 0f), new Vector3(0.08f, 0.35f, 2.2f), boards);
        b.Box(new Vector3(0.66f, 0.85f, 0f), new Vector3(0.08f, 0.35f, 2.2f), boards);
        b.Box(new Vector3(0f, 0.85f, -1.06f), new Vector3(1.4f, 0.35f, 0.08f), boards);
        // The wheels on their axle, and the shafts the walkers push by.
        b.Cylinder(new Vector3(-0.8f, 0.45f, -0.2f), new Vector3(-0.72f, 0.45f, -0.2f), 0.45f, 0.45f, dark, 12);
        b.Cylinder(new Vector3(0.72f, 0.45f, -0.2f), new Vector3(0.8f, 0.45f, -0.2f), 0.45f, 0.45f, dark, 12);
        b.Cylinder(new Vector3(-0.8f, 0.45f, -0.2f), new Vector3(0.8f, 0.45f, -0.2f), 0.05f, 0.05f, dark);
        b.Box(new Vector3(-0.5f, 0.6f, -1.6f), new Vector3(0.07f, 0.07f, 1.1f), boards);
        b.Box(new Vector3(0.5f, 0.6f, -1.6f), new Vector3(0.07f, 0.07f, 1.1f), boards);
        return b.Build("Hand cart");
    }
}
