using Wildreach.Content.Animals;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 4: the fifteen sniper missions in the savanna valley.</summary>
public sealed class SniperMissionsScene() : LandscapeScene(new SavannaValley())
{
    protected override void BuildContent(Landscape land)
    {
        var player = HuntContent.Build(land, [7, 8, 9]);
        var hud = UiFactory.Canvas("HUDCanvas");
        var threat = player.Player.Transform;
        var herds = new SceneObject("Herds");
        var stages = land.Places.Stages;
        Herd.Place(Assets, stages[0].Area, herds, "RedDeer", [SpeciesCatalog.RedStag, SpeciesCatalog.RedHind, SpeciesCatalog.RedHind, SpeciesCatalog.RedHind],
            threat, hud, stages[0].Spawn.Position, seed: 401);
        Herd.Place(Assets, stages[2].Area, herds, "Zebras", [.. Enumerable.Repeat(SpeciesCatalog.Zebra, 6)], threat, hud, stages[2].Spawn.Position, seed: 402);
    }
}
