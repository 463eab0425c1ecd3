namespace Veltrace.Game.Backend.Player;

/// <summary>A balance change: the new (or given) balance, whether the widget animates coins, and the source.</summary>
public delegate void CurrencyChanged(int balance, bool showImage, CurrencyFrom from);
