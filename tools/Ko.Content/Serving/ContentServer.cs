using System.Net;
using Ko.Game.App.Time;
using Ko.Game.MasterData.Download;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Ko.Content.Serving;

/// <summary>
/// A content host for development: serves a packed tree as static files and answers the server-time
/// endpoint, on the loopback interface only. Port 0 takes a free port; <see cref="BaseUrl"/> tells which.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private volatile bool _maintenance;

    private ContentServer(WebApplication app, bool maintenance)
    {
        _app = app;
        _maintenance = maintenance;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing "/".</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>What the time endpoint reports as "mn"; may be switched while running.</summary>
    public bool Maintenance
    {
        get => _maintenance;
        set => _maintenance = value;
    }

    /// <summary>Requests answered so far, for the console.</summary>
    public Action<string>? RequestLog { get; set; }

    public static async Task<ContentServer> StartAsync(string root, int port, bool maintenance, KoKeyFile keys, TimeProvider? clock = null)
    {
        if (keys.ServerTimeKey is not { } key || keys.ServerTimeIV is not { } iv)
            throw new ArgumentException("the key set has no server-time key and initial vector", nameof(keys));
        var fullRoot = Path.GetFullPath(root);
        if (!Directory.Exists(fullRoot)) throw new DirectoryNotFoundException($"no packed tree at {fullRoot}");
        var time = clock ?? TimeProvider.System;

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = fullRoot, Args = Array.Empty<string>() });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var server = new ContentServer(app, maintenance);

        app.Use(async (context, next) =>
        {
            // The key file ships with the game and never comes from a host, even when packed into the same tree.
            if (Path.GetFileName(context.Request.Path.Value ?? string.Empty).Equals(KoKeyFile.FileName, StringComparison.OrdinalIgnoreCase))
                context.Response.StatusCode = StatusCodes.Status404NotFound;
            else
                await next(context);
            server.RequestLog?.Invoke($"{context.Request.Method} {context.Request.Path}{context.Request.QueryString} -> {context.Response.StatusCode}");
        });
        app.MapGet(ServerTimeClient.EndpointPath, (HttpContext _) =>
            Results.Text(ServerTimeAnswer.Build(time.GetUtcNow(), server.Maintenance, key, iv), "application/json"));
        // The physical provider refuses paths that leave the root; unknown extensions (the key file) are served as bytes.
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(fullRoot),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });

        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.Replace("[::1]", "127.0.0.1").TrimEnd('/');
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
