/*
 * Builds the whole HTML page as one string, in document order, from a copy of the configuration
 * and the current counters. It keeps no state: Server calls Render for each GET / and sends the
 * result. The forms post to /set, /remove and /throttle, so their field names key, value and count
 * must match the names Server looks up. Promo appends its own section and form last. Server
 * answers an accepted post with a redirect to /, which renders the page again with the new values.
 */
using System.Net;
using System.Text;

namespace GottaGo.DevServer;

/// <summary>The page at /: the configuration with a form per key, and the analytics counts.</summary>
internal static class Page
{
    public static string Render(ConfigFile config, Collector collector, int configRequests, Promo promo)
    {
        // Encodes quotes as well as angle brackets and ampersands, so the result fits both element
        // text and the double-quoted value attributes below.
        static string H(string s) => WebUtility.HtmlEncode(s);
        var sb = new StringBuilder();
        sb.Append("<!doctype html><meta charset=utf-8><title>Gotta Go! dev server</title>")
          .Append("<style>body{font:15px system-ui;margin:2em;background:#f4f1ff;color:#2b2140}table{border-collapse:collapse}")
          .Append("td,th{padding:4px 8px;border-bottom:1px solid #ccc;text-align:left}input[type=text]{width:28em}")
          .Append("h1{color:#5b4b8a}.warn{color:#b00}</style><h1>Gotta Go! dev server</h1>");
        sb.Append("<p>Configuration file: <code>").Append(H(config.FilePath)).Append("</code> (edit it or use the forms; the game reads it at its next fetch). ")
          .Append(configRequests).Append(" configuration requests so far.</p>");
        if (config.problem is { } p) sb.Append("<p class=warn>The file cannot be used: ").Append(H(p)).Append(". The last good document is served.</p>");
        sb.Append("<table><tr><th>key</th><th>value</th><th></th></tr>");
        // Document hands out a deep copy, so a Set or Remove from another request cannot change
        // the collection during this loop.
        foreach (var (key, value) in config.Document)
        {
            // Text is shown without its JSON quotes, while numbers and booleans keep their JSON
            // spelling: 0.02 stays 0.02 and false stays false, which Set parses back to the same
            // type.
            string text = value is null ? "" : value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
            sb.Append("<tr><td>").Append(H(key)).Append("</td><td><form method=post action=/set><input type=hidden name=key value=\"")
              .Append(H(key)).Append("\"><input type=text name=value value=\"").Append(H(text)).Append("\"> <button>Set</button></form></td>")
              .Append("<td><form method=post action=/remove><input type=hidden name=key value=\"").Append(H(key)).Append("\"><button>Remove</button></form></td></tr>");
        }
        sb.Append("<tr><td colspan=3><form method=post action=/set>New key <input name=key size=20> value <input type=text name=value> <button>Add</button></form></td></tr></table>");
        sb.Append("<p><form method=post action=/throttle>Answer the next <input name=count size=3 value=1> configuration requests with 429 <button>Throttle</button></form></p>");
        sb.Append("<h2>Analytics</h2><p>File: <code>").Append(H(collector.FilePath)).Append("</code> — ").Append(collector.lines)
          .Append(" lines kept, ").Append(collector.rejected).Append(" rejected.</p><table><tr><th>event</th><th>count</th></tr>");
        foreach (var (name, count) in collector.Counts()) sb.Append("<tr><td>").Append(H(name)).Append("</td><td>").Append(count).Append("</td></tr>");
        sb.Append("</table>");
        promo.RenderSection(sb);
        return sb.ToString();
    }
}
