/*
 * Holds the ricochet levels as plain data, in the order they are listed. Each entry names its
 * pieces with the helpers imported from LevelPiece, and RicochetField.Build later turns them into
 * objects, while RicochetHud shows the name, hint, shots and par. Positions are in field units,
 * with x from -8 to 8 and the ground at -4.5, and angles are in degrees. Standing converts the top
 * of a surface into the centre height of a poacher: on the ground that is -4.5 + 0.48 = -4.02. The
 * list is created once and shared, so a level describes a starting state and holds no progress.
 */
using System.Numerics;
using static Wildreach.Content.Ricochet.LevelPiece;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// The ricochet levels, easiest first: straight shots, the roof, steel plates, pockets, moving blocks,
/// walking poachers and a turning plate. Each carries the shots its designer won it with at par.
/// </summary>
public static class RicochetLevels
{
    /// <summary>The gun stands on the ground here unless a level says otherwise.</summary>
    private static readonly Vector2 GunOnGround = new(-6.6f, -3.75f);

    /// <summary>A poacher standing on the ground, or on a block whose top is at <paramref name="top"/>.</summary>
    private static float Standing(float top = RicochetField.Ground) => top + 0.48f;

    /// <summary>
    /// Must stay below GunOnGround: static initialisers run from top to bottom, and a list built
    /// earlier would place those guns at (0, 0). In every entry the par equals both the number of
    /// poachers and the number of solution shots, the budget is par plus two, and the starting and
    /// solution angles lie within the limits. A poacher on a block needs the block's top worked out
    /// by hand. In First Shot the wall is centred at -3.8 and is 1.4 high, so its top is -3.1 and
    /// the poacher's centre is -2.62. Moving a wall therefore means changing its poacher too.
    /// </summary>
    public static IReadOnlyList<RicochetLevel> All { get; } =
    [
        new("First Shot", "Drag up or down to aim, then let go to fire. The dotted line shows where the shot goes.",
            GunOnGround, 8f, -10f, 60f, Shots: 3, Par: 1, ShownBounces: 3, Roof: false,
            [Wall(3.5f, -3.8f, 1.8f, 1.4f), Enemy(3.5f, Standing(-3.1f))],
            [new(7f)]),
        new("Over the Wall", "No way through? Bounce it off the roof.",
            GunOnGround, 30f, -10f, 75f, Shots: 3, Par: 1, ShownBounces: 3, Roof: true,
            [Wall(0f, -1.7f, 0.7f, 5.6f), Enemy(4.5f, Standing())],
            [new(55f)]),
        new("Two of a Kind", "Two poachers, two platforms. Line them up one at a time.",
            GunOnGround, 10f, -10f, 70f, Shots: 4, Par: 2, ShownBounces: 3, Roof: false,
            [Wall(1.5f, -2.3f, 2.2f, 0.5f), Enemy(1.5f, Standing(-2.05f)), Wall(5.5f, 0.6f, 2.2f, 0.5f), Enemy(5.5f, Standing(0.85f))],
            [new(16f), new(24f)]),
        new("Mirror, Mirror", "No roof here: the steel plate up high is the only way over the wall.",
            GunOnGround, 45f, 0f, 80f, Shots: 3, Par: 1, ShownBounces: 3, Roof: false,
            [Wall(1.5f, -1.5f, 0.6f, 6f), Mirror(-2f, 3.6f, 2.4f, 19f), Wall(5f, -0.3f, 3.5f, 0.5f), Enemy(5.5f, Standing(-0.05f))],
            [new(58f)]),
        new("Corner Pocket", "This one is tucked away. Two bounces will find him.",
            GunOnGround, 20f, -10f, 75f, Shots: 3, Par: 1, ShownBounces: 3, Roof: true,
            [Wall(4f, 1.2f, 0.5f, 6f), Wall(5.9f, -1.6f, 3.3f, 0.5f), Enemy(6.6f, Standing()), Wall(-1f, -3.5f, 1.2f, 2f)],
            [new(58f)]),
        new("Sliding Door", "The striped block slides up and down the gap. Wait for it to open.",
            GunOnGround, 5f, -10f, 60f, Shots: 3, Par: 1, ShownBounces: 2, Roof: false,
            [Wall(1f, -3.55f, 0.6f, 1.9f), Wall(1f, 2.1f, 0.6f, 4.2f), Mover(1f, -2.1f, 0.5f, 0.9f, 1f, -0.5f, 1.5f),
             Wall(5f, -3.15f, 1.6f, 2.7f), Enemy(5f, Standing(-1.8f))],
            [new(12.5f, 1f)]),
        new("Down the Well", "He is hiding at the bottom of a well. Come in from above.",
            new(-6.6f, 0.55f), 0f, -60f, 40f, Shots: 3, Par: 1, ShownBounces: 3, Roof: true,
            [Wall(-6.6f, -2f, 2f, 5f), Wall(2.6f, -2.5f, 0.5f, 4f), Wall(5.4f, -2.5f, 0.5f, 4f), Enemy(4f, Standing())],
            [new(38.5f)]),
        new("On Patrol", "A poacher on the move behind cover. Time it, or bank it.",
            GunOnGround, 20f, -10f, 75f, Shots: 3, Par: 1, ShownBounces: 3, Roof: true,
            [Wall(-0.5f, -3f, 0.6f, 3f), Walker(2.5f, Standing(), 6.8f, Standing(), 3f)],
            [new(54.5f)]),
        new("Bank Vault", "He thinks the vault walls keep him safe. The plate above them says otherwise.",
            GunOnGround, 45f, -10f, 80f, Shots: 3, Par: 1, ShownBounces: 2, Roof: true,
            [Wall(0f, -2.25f, 0.6f, 4.5f), Wall(4.4f, -3.1f, 0.4f, 2.8f), Mirror(5.8f, 2.9f, 2.2f, 20f), Enemy(6.3f, Standing())],
            [new(45f)]),
        new("Gatekeepers", "Two gates, two poachers, and they never open together.",
            GunOnGround, 15f, -10f, 70f, Shots: 4, Par: 2, ShownBounces: 2, Roof: true,
            [Mover(0f, -2f, 0.5f, 2.6f, 0f, 1.8f, 1.6f), Mover(3f, 1.8f, 0.5f, 2.6f, 3f, -2f, 2.1f), Enemy(5.5f, Standing()), Wall(6.2f, 0.9f, 2.6f, 0.5f), Enemy(6.5f, Standing(1.15f))],
            [new(-1f), new(38.5f, 1f)]),
        new("Hall of Mirrors", "Plates everywhere. Read the line before you let go.",
            GunOnGround, 30f, -10f, 80f, Shots: 5, Par: 3, ShownBounces: 3, Roof: true,
            [Mirror(-2.5f, 3.3f, 2.4f, -12f), Mirror(1.8f, -2.2f, 2.2f, 35f), Wall(0.2f, 0.2f, 0.5f, 2.4f), Mirror(3.6f, 0.4f, 1.8f, -50f),
             Wall(7f, 1.2f, 2f, 0.4f), Enemy(-1.5f, Standing()), Enemy(4.4f, Standing()), Enemy(7f, Standing(1.4f))],
            [new(-3f), new(43f), new(39.25f)]),
        new("Spinner", "The plate in the middle never stops turning. Pick your moment.",
            GunOnGround, 20f, -10f, 70f, Shots: 4, Par: 2, ShownBounces: 1, Roof: true,
            [Spinner(1f, 0.5f, 2.6f, 45f), Wall(4.5f, -2.6f, 0.5f, 3.8f), Enemy(6.5f, Standing()), Wall(-2f, 2.6f, 1.8f, 0.4f), Enemy(-2f, Standing(2.8f))],
            [new(45f), new(64f)]),
    ];
}
