/*
 * Maps the maker's routes and lets AccessGuard decide on each request before anything is shown;
 * the sign-in post compares the token itself. A refusal depends on the setup: with a token set it
 * is a 401, on the dashboard page together with the sign-in form, and without one a 403 that names
 * the local addresses. For the numbers, Window turns the query into day numbers, the store reads
 * the raw report for them, and DashboardReport shapes it into the JSON that dashboard.js draws.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Ninefold.Maker;

/// <summary>
/// The maker's own pages: the dashboard (its page, assets and numbers), its sign-in form, the event counts and
/// the server's front page. Every one of them asks for the token when one is set.
/// </summary>
public static class DashboardEndpoints
{
    public const int DefaultDays = 30;
    public const int MaxDays = 366;
    private const long DayMs = 86_400_000;

    /// <summary>
    /// Whatever is not listed is blocked, inline scripts and styles included, so pages must load
    /// both from this server. connect-src allows the script's request for its data, and form-action
    /// the sign-in form.
    /// </summary>
    private const string PagePolicy =
        "default-src 'none'; script-src 'self'; style-src 'self'; img-src 'self' data:; connect-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    /// <summary>
    /// The web defaults write property names in camel case, as dashboard.js reads them.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static void Map(WebApplication app, AccessGuard guard, IEventStore store, AnalyticsCollectorStore collector, TimeProvider clock)
    {
        app.MapGet("/", (HttpContext context) => Guarded(context, guard, () =>
            Results.Text("Ninefold maker server: the dashboard is at /dashboard, event counts at /analytics/events.\n")));
        app.MapGet("/analytics/events", (HttpContext context) => Guarded(context, guard, () =>
            Results.Text(collector.SummaryText(), "text/plain; charset=utf-8")));

        app.MapGet("/dashboard", (HttpContext context) =>
        {
            // Set before the access check, so that refusals and the sign-in form carry the headers
            // too.
            Secure(context);
            if (!guard.IsAllowed(context)) return guard.guarded ? SignIn(StatusCodes.Status401Unauthorized, null) : ForeignHost();
            return Asset("dashboard.html");
        });
        app.MapPost("/dashboard/login", async (HttpContext context) =>
        {
            Secure(context);
            // Reading a form from another content type throws an exception the catch below does
            // not handle, so this test has to come first.
            if (!context.Request.HasFormContentType) return SignIn(StatusCodes.Status400BadRequest, "Type the server's token.");
            IFormCollection form;
            try { form = await context.Request.ReadFormAsync(context.RequestAborted); }
            catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
            {
                // Too large, too many fields or cut short: not a sign-in.
                return SignIn(e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status400BadRequest, "Type the server's token.");
            }
            var token = form["token"].ToString().Trim();
            // With no token set there is nothing to compare; the dashboard route still makes its
            // own check after the redirect.
            if (!guard.guarded) return Results.Redirect("/dashboard", permanent: false);
            if (!guard.Matches(token)) return SignIn(StatusCodes.Status401Unauthorized, "That is not the server's token.");
            guard.SetCookie(context.Response, context.Request.IsHttps);
            // Redirecting after the post means that reloading the page does not send the token
            // again.
            return Results.Redirect("/dashboard", permanent: false);
        });
        app.MapGet("/dashboard/assets/{name}", (HttpContext context, string name) =>
        {
            Secure(context);
            return guard.IsAllowed(context) ? Asset(name) : Refused(guard);
        });
        app.MapGet("/dashboard/data", async (HttpContext context) =>
        {
            Secure(context);
            if (!guard.IsAllowed(context)) return Refused(guard);
            // Keeps the browser from storing the numbers, so each load asks for them again.
            context.Response.Headers.CacheControl = "no-store";
            // Whole UTC days since 1970-01-01, the same count that EventBatchParser.DayOf gives
            // events.
            var today = (int)(clock.GetUtcNow().ToUnixTimeMilliseconds() / DayMs);
            if (!Window(context.Request.Query["from"], context.Request.Query["to"], today, out var from, out var to, out var problem))
                return Results.Text(problem + "\n", "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
            // Asked only once the window is accepted, so a single request never reads more than
            // MaxDays days.
            var raw = await store.ReportAsync(from, to, context.RequestAborted);
            return Results.Json(DashboardReport.From(raw, from, to, today), Json);
        });
    }

    /// <summary>The days asked for: "from" and "to" as yyyy-MM-dd, by default the last 30 days to today.</summary>
    public static bool Window(string? fromText, string? toText, int today, out int from, out int to, out string? problem)
    {
        problem = null;
        // Both ends are included: with today at 20,000 the default runs from 19,971 to 20,000,
        // which is 30 days.
        to = today;
        from = today - DefaultDays + 1;
        // 'to' is read first because a missing 'from' is counted back from it: a 'to' of 19,000
        // alone gives 18,971. After a failure the out days must not be used, as a failed date
        // leaves 0.
        if (!string.IsNullOrEmpty(toText) && !Day(toText, out to)) problem = "'to' must be a date written yyyy-MM-dd";
        else if (!string.IsNullOrEmpty(fromText) && !Day(fromText, out from)) problem = "'from' must be a date written yyyy-MM-dd";
        // The first days a date can name (0001-01-01) have no 30 days before them.
        else if (string.IsNullOrEmpty(fromText)) from = Math.Max(to - DefaultDays + 1, -DashboardReport.EpochDayNumber);
        // Also refuses a 'from' in the future given without a 'to', since 'to' is then today.
        if (problem == null && from > to) problem = "'from' must not be after 'to'";
        if (problem == null && to - from + 1 > MaxDays) problem = $"the dashboard shows at most {MaxDays} days at once";
        return problem == null;
    }

    private static bool Day(string text, out int day)
    {
        day = 0;
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", out var date)) return false;
        // DayNumber counts from 0001-01-01; the subtraction brings it to the same count as today,
        // so earlier dates become negative.
        day = date.DayNumber - DashboardReport.EpochDayNumber;
        return true;
    }

    /// <summary>
    /// The answer comes as a function, so the event summary is put together only for a request that
    /// is allowed.
    /// </summary>
    private static IResult Guarded(HttpContext context, AccessGuard guard, Func<IResult> answer)
    {
        if (guard.IsAllowed(context)) return answer();
        if (!guard.guarded) return ForeignHost();
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Results.Unauthorized();
    }

    /// <summary>
    /// For assets and data, which the page itself loads: a plain status instead of the sign-in
    /// form. dashboard.js shows its text in the status line.
    /// </summary>
    private static IResult Refused(AccessGuard guard) => guard.guarded ? Results.Unauthorized() : ForeignHost();

    // Without a token only this machine may read the maker's pages, and a web page whose own name was made to
    // lead to 127.0.0.1 is not this machine.
    private static IResult ForeignHost() => Results.Text(
        "Without a token this server shows its pages only to addresses of this machine: open http://127.0.0.1:PORT/ or http://localhost:PORT/.\n",
        "text/plain; charset=utf-8", statusCode: StatusCodes.Status403Forbidden);

    private static void Secure(HttpContext context)
    {
        var headers = context.Response.Headers;
        headers.ContentSecurityPolicy = PagePolicy;
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
    }

    private static IResult Asset(string name) =>
        DashboardAssets.TryGet(name, out var bytes, out var type) ? Results.Bytes(bytes, type) : Results.NotFound();

    // The sign-in page needs no script: a form that posts the token once, after which a cookie keeps it.
    private static IResult SignIn(int status, string? message) => Results.Text($$"""
        <!doctype html>
        <html lang="en"><head><meta charset="utf-8"><title>Ninefold maker dashboard: sign in</title>
        <meta name="viewport" content="width=device-width, initial-scale=1"></head>
        <body>
        <h1>Ninefold maker dashboard</h1>
        <p>This server asks for its token (the value of NINEFOLD_MAKER_TOKEN or of the file given to --token-file).</p>
        {{(message == null ? "" : "<p role=\"alert\"><strong>" + WebUtility.HtmlEncode(message) + "</strong></p>")}}
        <form method="post" action="/dashboard/login">
        <label>Token <input type="password" name="token" autocomplete="current-password" required autofocus></label>
        <button type="submit">Sign in</button>
        </form></body></html>
        """, "text/html; charset=utf-8", statusCode: status);
}
