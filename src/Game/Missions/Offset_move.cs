namespace Wildreach.Game.Missions;

/// <summary>A texture scroller.</summary>
public class Offset_move : TextureScroller
{
}
