using Trellis;

namespace TileLink;

/// <summary>The poster of the own event server's events, made on first use with the "event" endpoint.</summary>
public class EventReport : HttpReport
{
    public const string EndpointPath = "event";

    static EventReport instance;

    EventReport(string severUrl) : base(severUrl)
    {
    }

    public static EventReport GetInstance() => instance ??= new EventReport(ReportServer.Address(EndpointPath));

    public static void SendEvent(string text) => GetInstance().Send(text);

    static EventReport() => LongLived.RegisterCache(nameof(EventReport), Reset);

    internal static void Reset() => instance = null;
}
