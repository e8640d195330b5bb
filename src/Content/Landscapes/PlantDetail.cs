namespace Wildreach.Content.Landscapes;

/// <summary>The levels of detail a plant or stone model comes in, nearest first.</summary>
public enum PlantDetail
{
    /// <summary>The model with its shape: what the player walks among.</summary>
    Near,

    /// <summary>A few dozen vertices that keep the near model's outline.</summary>
    Far,

    /// <summary>Conifers, birches and oaks: fewer faces still for the far woods, where a forest's thousands of trees stand.</summary>
    Distant,
}
