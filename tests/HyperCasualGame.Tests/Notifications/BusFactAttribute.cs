namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>A test that needs a real session bus; skipped, saying why, where dbus-daemon is missing.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (SessionBus.FindDaemon() is null)
        {
            Skip = "dbus-daemon is not installed (Debian package dbus), so there is no session bus to test against";
        }
    }
}
