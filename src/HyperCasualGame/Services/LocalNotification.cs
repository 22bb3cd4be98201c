namespace Tavo.HyperCasualGame.Services;

/// <summary>A notification to show at <see cref="FireTime"/> on the channel <see cref="ChannelId"/>.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime, string ChannelId);
