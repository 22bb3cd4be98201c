/*
 * Start writes the handler's switch and reminder list into the label on the same object, and later
 * changes to either do not reach the label from here. Describe builds the text from its arguments
 * alone.
 */
using System.Globalization;
using System.Text;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame;

/// <summary>The testers' label that lists the reminders: the switch, then one line of delay in seconds and title per entry.</summary>
public sealed class PushNoticeUI : Behaviour
{
    protected override void Start()
    {
        var handler = Require(Require(GameManager.sSingleton).PushNotificationHandler);
        var label = GetComponent<TextLabel>();
        if (label is null)
        {
            return;
        }
        label.Text = Describe(handler.IsLocalNotificationRun, handler.NotificationInfoList);
    }

    public static string Describe(bool isLocalNotificationRun, IReadOnlyList<PushNotification.PushNotificationInfo> list)
    {
        var text = new StringBuilder(isLocalNotificationRun ? "True" : "False");
        foreach (var info in list)
        {
            if (info is null)
            {
                continue;
            }
            // Delay and title are joined without a separator: 60 and "Play" give "60Play". A null
            // title adds nothing, so the line is the number alone.
            text.Append('\n').Append(info.Seconds.ToString(CultureInfo.InvariantCulture)).Append(info.Title);
        }
        return text.ToString();
    }
}
