using Veltrace.Game.Backend.Player;

namespace Veltrace.Game.Backend.Events;

/// <summary>The ticket count changed: the new total, whether to animate, and the source.</summary>
public delegate void TicketChanged(int total, bool showImage, CurrencyFrom from);
