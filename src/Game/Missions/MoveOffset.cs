namespace Wildreach.Game.Missions;

/// <summary>A texture scroller, the same as <see cref="Offset_move"/>.</summary>
public class MoveOffset : TextureScroller
{
}
