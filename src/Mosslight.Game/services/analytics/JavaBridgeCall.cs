using System.Globalization;
using System.Text;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// One call made across the bridge: the object or class it was made on, the member ("new" for a
/// constructor, "dispose" for a released handle) and the typed arguments in order.
/// </summary>
public sealed record JavaBridgeCall(string Target, string Member, IReadOnlyList<object> Args)
{
    /// <summary>
    /// The call as one line, e.g. <c>tracker#1.recordEvent("a \"b\", c", 1)</c>. Texts are quoted
    /// with their quotes and backslashes escaped, so a quote or comma inside one cannot split it.
    /// </summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(Target).Append('.').Append(Member).Append('(');
        for (int i = 0; i < Args.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            AppendArg(sb, Args[i]);
        }
        return sb.Append(')').ToString();
    }

    private static void AppendArg(StringBuilder sb, object arg)
    {
        switch (arg)
        {
            case string s:
                sb.Append('"');
                foreach (var ch in s)
                {
                    switch (ch)
                    {
                        case '"': sb.Append("\\\""); break;
                        case '\\': sb.Append("\\\\"); break;
                        case '\n': sb.Append("\\n"); break;
                        case '\r': sb.Append("\\r"); break;
                        default: sb.Append(ch); break;
                    }
                }
                sb.Append('"');
                break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)).Append('d'); break;
            case IFormattable f: sb.Append(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: sb.Append(arg); break;
        }
    }
}
