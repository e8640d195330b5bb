using Wildreach.Engine.Core;

namespace Wildreach.Game.Frontend;

/// <summary>Marks a card of the hunt's screen (a briefing, the free-gun offer) that caption lines keep clear of while it is open.</summary>
public sealed class CaptionClearance : Behaviour
{
    /// <summary>A full-screen layer (the pause, finish and fail panels): while it is open no caption line shows at all.</summary>
    public bool Covers;
}
