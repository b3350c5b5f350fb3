namespace GottaGo.DevServer;

/// <summary>
/// A development server for the game's outside services, on this machine only:
/// <c>dotnet run --project tools/DevServer [-- --port 8787] [--data DIR] [--seconds N] [--promo-fault MODE]</c>.
/// Point the game at it in resources/Settings/services.json: "remoteConfigUrl": "http://127.0.0.1:8787/config",
/// "collectorUrl": "http://127.0.0.1:8787/collect" and "crossPromoUrl": "http://127.0.0.1:8787" (the
/// cross-promotion campaigns; --promo-fault makes their answer fail: down, 500, slow, garbage or huge). The configuration lives in DIR/config.json (written with
/// the game's defaults the first time), analytics lines go to DIR/analytics.jsonl; the page at / changes
/// values. --seconds stops it by itself after N seconds (for scripts); otherwise Ctrl+C stops it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int port = 8787;
        int seconds = 0;
        var fault = Promo.Fault.None;
        string data = Path.Combine(Path.GetTempPath(), "gottago-devserver");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out int p) && p is > 0 and < 65536: port = p; i++; break;
                case "--data" when i + 1 < args.Length: data = Path.GetFullPath(args[++i]); break;
                case "--seconds" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s) && s > 0: seconds = s; i++; break;
                case "--promo-fault" when i + 1 < args.Length && Promo.ParseFault(args[i + 1]) is { } f: fault = f; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Options: --port N, --data DIR, --seconds N, --promo-fault none|down|500|slow|garbage|huge");
                    return 64;
            }
        }

        var config = new ConfigFile(Path.Combine(data, "config.json"));
        var collector = new Collector(Path.Combine(data, "analytics.jsonl"));
        var promo = new Promo(Path.Combine(AppContext.BaseDirectory, "Campaigns"), fault);
        var server = new Server(port, config, collector, promo);
        try { server.Start(); }
        catch (System.Net.HttpListenerException e)
        {
            Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Dev server on http://127.0.0.1:{port}/ (config {config.FilePath}, analytics {collector.FilePath})");

        using var cts = seconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(seconds)) : new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; cts.Cancel(); };
        server.RunAsync(cts.Token).GetAwaiter().GetResult();
        server.Stop();
        Console.WriteLine($"Stopped: {collector.lines} analytics lines, {server.configRequests} configuration requests, cross-promotion {promo.StatsJson()}.");
        return 0;
    }
}
