using System.Diagnostics.Tracing;

namespace Fronteira.Bench;

/// <summary>
/// What the host's thread allocates, by type: the runtime's allocation samples (one each time about
/// 100 KB has been allocated), those of one thread only, counted. Read on the runtime's own thread.
/// </summary>
internal sealed class AllocationTypes(long threadId) : EventListener
{
    private readonly Dictionary<string, long> _bytes = [];

    public void Print(TextWriter output)
    {
        lock (_bytes)
        {
            foreach (var (type, bytes) in _bytes.OrderByDescending(t => t.Value).Take(25))
            {
                output.WriteLine($"  sampled {bytes / 1024,8} KB  {type}{Owners(type)}");
            }
        }
    }

    // A closure's type is named after its method's number only: the types of the game's assemblies that hold one so named.
    private static string Owners(string type)
    {
        if (!type.StartsWith("<>", StringComparison.Ordinal))
        {
            return string.Empty;
        }

        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Fronteira", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == type && t.DeclaringType is not null)
            .Select(t => t.DeclaringType!.FullName);
        return " in " + string.Join(", ", owners);
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.OSThreadId != threadId || eventData.Payload is null)
        {
            return;
        }

        var names = eventData.PayloadNames!;
        var type = eventData.Payload[names.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(eventData.Payload[names.IndexOf("AllocationAmount64")], System.Globalization.CultureInfo.InvariantCulture);
        lock (_bytes)
        {
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }
    }
}
