/*
 * Turns a RicochetLevel into live scene objects. Build makes the Field root, hangs the boundary
 * blocks and the level's pieces under it, then sets up the gun and returns the parts the scene
 * needs as a Built record. Walls, plates and movers all go through Block, which puts them on the
 * one layer that the aiming line tests. Gun does not create a shot itself: it hands the Bullet
 * method to the ShooterController as its factory. The class keeps no state between calls, so a
 * second Build makes a second set of objects.
 */
using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// Builds a level's field: the ground, the side walls and the roof, the pieces, the poachers, and the gun
/// with its muzzle, its aiming line and its bullets.
/// </summary>
public static class RicochetField
{
    /// <summary>Layers: what bounces shots and the aiming line, the poachers, and the shots.</summary>
    public const int PieceLayer = 8;
    public const int EnemyLayer = 9;
    public const int ShotLayer = 10;

    /// <summary>
    /// These four are the inner faces of the field, 16 units wide and 8.7 high. Walls places its
    /// blocks outside them, so changing a value moves the face that shots meet.
    /// </summary>
    public const float Left = -8f;
    public const float Right = 8f;
    public const float Ground = -4.5f;
    public const float Ceiling = 4.2f;
    /// <summary>
    /// A shot's centre turns this far short of a flat face: under the roof at 4.2 it turns at about
    /// 4.13.
    /// </summary>
    public const float ShotRadius = 0.07f;
    public const float ShotSpeed = 12f;

    /// <summary>What the scene needs of a built field.</summary>
    public sealed record Built(ShooterController Shooter, DragRotate Gun, DrawLine Aim, EnemyHealth2D[] Enemies);

    public static Built Build(RicochetLevel level)
    {
        var field = new SceneObject("Field");
        Walls(field, level.Roof);
        // Goes up by one for each Wall piece, so two walls of equal size still get different
        // seeds. It starts above 3, 5, 7 and 9, which the boundary blocks use.
        var seed = 11;
        var enemies = new List<EnemyHealth2D>();
        foreach (var piece in level.Pieces)
        {
            switch (piece.Kind)
            {
                case PieceKind.Wall:
                    Block(field, "Wall", piece.Center, piece.Size, piece.Angle, RicochetArt.Wall(piece.Size, seed++));
                    break;
                case PieceKind.Mirror:
                    Block(field, "Mirror", piece.Center, piece.Size, piece.Angle, RicochetArt.Mirror(piece.Size));
                    break;
                case PieceKind.Mover:
                    Mover(field, piece);
                    break;
                case PieceKind.Enemy:
                    // The count is read before the new poacher is added, so indices run 0, 1, 2 in
                    // the order of the level's pieces, and the array in Built keeps that order.
                    enemies.Add(Poacher(field, piece, enemies.Count));
                    break;
            }
        }
        var (shooter, gun, aim) = Gun(level);
        return new Built(shooter, gun, aim, [.. enemies]);
    }

    private static void Walls(SceneObject field, bool roof)
    {
        const float thickness = 0.5f;
        // Adds both side walls' thickness so that the ground and roof close the corners: 16 + 2 *
        // 0.5 = 17.
        var width = Right - Left + 2f * thickness;
        // The ground is twice as thick as the other sides. Its centre at -5 and height of 1 put
        // its top exactly at Ground, -4.5.
        Block(field, "Ground", new Vector2(0f, Ground - thickness), new Vector2(width, thickness * 2f), 0f, RicochetArt.Wall(new Vector2(width, thickness * 2f), 3));
        // The side walls reach 0.5 past both ground and ceiling: 8.7 + 1 = 9.7 high around a
        // middle of -0.15, so from -5 to 4.7. They are this tall even when there is no roof.
        var height = Ceiling - Ground + 2f * thickness;
        var middle = (Ceiling + Ground) * 0.5f;
        Block(field, "LeftWall", new Vector2(Left - thickness * 0.5f, middle), new Vector2(thickness, height), 0f, RicochetArt.Wall(new Vector2(thickness, height), 5));
        Block(field, "RightWall", new Vector2(Right + thickness * 0.5f, middle), new Vector2(thickness, height), 0f, RicochetArt.Wall(new Vector2(thickness, height), 7));
        if (roof)
            Block(field, "Roof", new Vector2(0f, Ceiling + thickness * 0.5f), new Vector2(width, thickness), 0f, RicochetArt.Wall(new Vector2(width, thickness), 9));
    }

    private static SceneObject Block(SceneObject parent, string name, Vector2 center, Vector2 size, float angle, Mesh mesh)
    {
        var o = new SceneObject(name, parent) { Layer = PieceLayer };
        o.Transform.Position = new Vector3(center, 0f);
        // Level angles are in degrees and the quaternion needs radians. The collider turns with
        // the object, so its size stays in unrotated axes.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        o.AddComponent<BoxCollider2D>().Size = size;
        RicochetArt.Show(o, mesh, RicochetArt.Flat);
        return o;
    }

    private static void Mover(SceneObject parent, LevelPiece piece)
    {
        if (piece.To is { } to)
        {
            // The rail is a separate object left at the field's origin, because its mesh is built
            // from the two end points themselves. Were it a child of the block, it would travel
            // along with it.
            var rail = new SceneObject("Rail", parent);
            RicochetArt.Show(rail, RicochetArt.Rail(piece.Center, to, MathF.Min(piece.Size.X, piece.Size.Y) * 0.35f), RicochetArt.Flat);
        }
        // A non-zero spin alone decides the name and the plate look. A piece may have both a spin
        // and an end point, and then it turns while it travels.
        var spinner = piece.Spin != 0f;
        var o = Block(parent, spinner ? "Spinner" : "Mover", piece.Center, piece.Size, piece.Angle, spinner ? RicochetArt.Mirror(piece.Size) : RicochetArt.Mover(piece.Size));
        // Kinematic, so the mover script sets its motion and the impact of a shot does not push it
        // away.
        var body = o.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Kinematic;
        var mover = o.AddComponent<PingPongMover>();
        mover.pointA = piece.Center;
        // Without an end point both ends are the same spot, so a spinner turns in place.
        mover.pointB = piece.To ?? piece.Center;
        mover.travelSeconds = piece.Seconds;
        mover.spinSpeed = piece.Spin;
    }

    private static EnemyHealth2D Poacher(SceneObject parent, LevelPiece piece, int index)
    {
        // The tag marks this as flesh for BulletBounce, and the separate layer keeps poachers out
        // of the aiming line's mask.
        var o = new SceneObject("Enemy" + index, parent) { Tag = BulletBounce.FleshTag, Layer = EnemyLayer };
        o.Transform.Position = new Vector3(piece.Center, 0f);
        o.AddComponent<CircleCollider2D>().Radius = PoacherArt.Radius;
        // A poacher without an end point gets neither body nor mover and stands still.
        if (piece.To is { } to)
        {
            o.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            var walk = o.AddComponent<PingPongMover>();
            walk.pointA = piece.Center;
            walk.pointB = to;
            walk.travelSeconds = piece.Seconds;
        }
        var animator = o.AddComponent<Animator>();
        animator.Controller = EnemyFigure.Controller();
        var health = o.AddComponent<EnemyHealth2D>();
        health.myAnim = animator;

        // The visible parts sit under a child, so EnemyFigure can move the figure without shifting
        // the collider on the parent.
        var figure = new SceneObject("Figure", o);
        var head = new SceneObject("Head", figure);
        // Each poacher has its own copy of the head material, so a change to one head does not
        // show on the others. The eyes share the common material.
        var headMaterial = RicochetArt.Flat.Clone("poacher-" + index);
        RicochetArt.Show(head, PoacherArt.Head(index * 5 + 1), headMaterial);
        var eyes = new SceneObject("Eyes", figure);
        RicochetArt.Show(eyes, PoacherArt.Eyes, RicochetArt.Flat);
        var deadEyes = new SceneObject("DeadEyes", figure, active: false);
        RicochetArt.Show(deadEyes, PoacherArt.DeadEyes, RicochetArt.Flat);
        var yelp = o.AddComponent<AudioSource>();
        yelp.Clip = SoundLibrary.Shared.Get(SoundId.Yelp);
        yelp.Volume = 0.7f;
        // Gives pitches 0.9, 0.97, 1.04 and 1.11 in turn, and the fifth poacher starts again at
        // 0.9.
        yelp.Pitch = 0.9f + 0.07f * (index % 4);
        var look = o.AddComponent<EnemyFigure>();
        look.Animator = animator;
        look.Figure = figure.Transform;
        look.OpenEyes = eyes;
        look.DeadEyes = deadEyes;
        look.HeadMaterial = headMaterial;
        look.Yelp = yelp;
        look.Phase = index * 1.37f;
        return health;
    }

    private static (ShooterController Shooter, DragRotate Gun, DrawLine Aim) Gun(RicochetLevel level)
    {
        // The mount is not a child of the pivot, so it stays upright while the gun turns.
        var mount = new SceneObject("GunMount");
        mount.Transform.Position = new Vector3(level.Gun, 0f);
        RicochetArt.Show(mount, RicochetArt.Mount, RicochetArt.Flat);

        var pivot = new SceneObject("Gun");
        pivot.Transform.Position = new Vector3(level.Gun, 0f);
        pivot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, level.GunAngle * Mathf.Deg2Rad);
        var turn = pivot.AddComponent<DragRotate>();
        // Upperz receives the smallest angle and bottomz the largest. Go by these values rather
        // than the names when changing the limits.
        turn.Upperz = level.MinAngle;
        turn.bottomz = level.MaxAngle;
        var body = new SceneObject("GunBody", pivot);
        RicochetArt.Show(body, RicochetArt.Gun, RicochetArt.Flat);
        var muzzle = new SceneObject("firePoint", pivot);
        muzzle.Transform.LocalPosition = new Vector3(1.3f, 0f, 0f);
        // Lies one unit beyond the muzzle on the same local axis, so muzzle to AimPoint gives the
        // barrel's direction at every gun angle.
        var ahead = new SceneObject("AimPoint", pivot);
        ahead.Transform.LocalPosition = new Vector3(2.3f, 0f, 0f);

        var shot = pivot.AddComponent<AudioSource>();
        shot.Clip = SoundLibrary.Shared.Get(SoundId.BlasterShot);
        shot.Volume = 0.8f;
        var shooter = pivot.AddComponent<ShooterController>();
        shooter.firePoint = muzzle.Transform;
        shooter.shootForce = ShotSpeed;
        // The same for every level, while the aiming line shows ShownBounces reflections. A level
        // that shows one still gives its shots this limit of three.
        shooter.maxBounces = 3;
        shooter.ShootSoundSource = shot;
        shooter.bulletPrefab = Bullet;
        var recoil = pivot.AddComponent<GunRecoil>();
        recoil.Shooter = shooter;
        // Recoil gets the body and not the pivot. The muzzle and AimPoint are siblings of the
        // body, so a kick leaves the aim unchanged.
        recoil.Body = body.Transform;

        var aimObject = new SceneObject("AimLine");
        var line = aimObject.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Dashed = true;
        line.Color = RicochetArt.AimLine;
        line.Enabled = false;
        var aim = aimObject.AddComponent<DrawLine>();
        aim.maxReflections = level.ShownBounces;
        aim.maxDistance = 20f;
        // The mask has one bit per layer: 1 << 8 is 256, which leaves out poachers and shots, so
        // the line is not stopped by them.
        aim.collisionMask = 1 << PieceLayer;
        aim.startPosition = muzzle.Transform;
        aim.EndPosition = ahead.Transform;
        // One marker for each reflection the line may show. All start hidden, and AimMarkers
        // receives them in order.
        var markers = new SceneObject[level.ShownBounces];
        for (var i = 0; i < markers.Length; i++)
        {
            markers[i] = new SceneObject("AimMarker" + i, aimObject, active: false);
            RicochetArt.Show(markers[i], RicochetArt.Marker, RicochetArt.Glow);
        }
        var marks = aimObject.AddComponent<AimMarkers>();
        marks.Line = aim;
        marks.Markers = markers;
        return (shooter, turn, aim);
    }

    /// <summary>A fresh shot at the muzzle: a glowing ball that bounces without losing speed, sparks, trails and explodes.</summary>
    public static SceneObject Bullet(Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject("Bullet") { Layer = ShotLayer };
        // Keeps the x and y it is given but replaces the depth with the one used for shots.
        o.Transform.SetPositionAndRotation(new Vector3(position.X, position.Y, RicochetArt.ShotDepth), rotation);
        var body = o.AddComponent<RigidBody2D>();
        // At 12 units a second a shot covers 0.2 units in a sixtieth of a second, more than its
        // own width of 0.14, so it could skip past a thin edge without this.
        body.IsBullet = true;
        // Without gravity the path between bounces is straight, as the aiming line draws it.
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = ShotRadius;
        // Full restitution with no friction makes a shot leave a still surface at the angle it
        // came in, which the aimed ricochets depend on.
        collider.Restitution = 1f;
        collider.Friction = 0f;
        RicochetArt.Show(o, RicochetArt.Bullet, RicochetArt.Glow);
        var hit = o.AddComponent<AudioSource>();
        hit.Clip = SoundLibrary.Shared.Get(SoundId.Ricochet);
        hit.Volume = 0.55f;
        var bounce = o.AddComponent<BulletBounce>();
        bounce.Explosion = RicochetEffects.Blast;
        bounce.HitSound = hit;
        o.AddComponent<RicochetSpark>();
        var trail = new SceneObject("Trail", o);
        var line = trail.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = RicochetArt.ShotGlow.WithAlpha(0.45f);
        o.AddComponent<BulletTrail>().Line = line;
        return o;
    }

}
