using Veltrace.Config.Tables;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The announcement popup's parameter: which due announcement to show and whom to tell when it closes.</summary>
public sealed record HubAnnouncement(int Index, ConfigEventAnnouncementRecord Record, Action<int> OpenNext);
