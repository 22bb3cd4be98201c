using Tavo.Engine;

namespace Tavo.HyperCasualGame.PushNotification;

/// <summary>A marker on the reminder objects of the scene; it does nothing by itself.</summary>
public sealed class PushNotice : Behaviour
{
}
