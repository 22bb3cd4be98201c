namespace Tavo.HyperCasualGame.Services;

/// <summary>One progression event as a recorder keeps it.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Name);
