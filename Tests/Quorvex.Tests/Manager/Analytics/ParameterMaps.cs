namespace Quorvex.Tests.Manager.Analytics;

/// <summary>Event parameters as a back end receives them: an ordered map, in the order written.</summary>
internal static class ParameterMaps
{
    public static OrderedDictionary<string, object> Map(params (string Key, object Value)[] entries)
    {
        var map = new OrderedDictionary<string, object>();
        foreach (var (key, value) in entries) map.Add(key, value);
        return map;
    }
}
