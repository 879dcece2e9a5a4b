using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Ninefold.Maker;

/// <summary>
/// Who may use the maker's own pages: a request that carries the token as "Authorization: Bearer TOKEN",
/// or the dashboard's cookie, which holds a keyed digest of the token rather than the token itself.
/// Without a token every request from this machine passes (the server then listens on the loopback address only).
/// </summary>
public sealed class AccessGuard
{
    public const string CookieName = "ninefold_maker";
    public const int MinTokenLength = 16;
    public const int MaxTokenLength = 512;

    private readonly byte[]? _tokenDigest;
    private readonly string? _cookieValue;

    public AccessGuard(string? token)
    {
        if (token == null) return;
        if (Problem(token) is { } problem) throw new ArgumentException(problem, nameof(token));
        _tokenDigest = SHA256.HashData(Encoding.UTF8.GetBytes(token));
        _cookieValue = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(token), "ninefold-maker-dashboard"u8))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>A token is set: the maker's pages ask for it.</summary>
    public bool guarded => _tokenDigest != null;

    /// <summary>Why a token cannot be used (too short, spaces or control characters in it), or null.</summary>
    public static string? Problem(string token)
    {
        if (token.Length < MinTokenLength) return $"The token must be at least {MinTokenLength} characters long.";
        if (token.Length > MaxTokenLength) return $"The token must be at most {MaxTokenLength} characters long.";
        if (token.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return "The token may not hold spaces or control characters.";
        return null;
    }

    /// <summary>
    /// With a token: the request carries it. Without one: the request names this machine in its Host header, so a
    /// page elsewhere whose own host name was pointed at 127.0.0.1 (DNS rebinding) cannot read the maker's pages.
    /// </summary>
    public bool IsAllowed(HttpContext context)
    {
        if (!guarded) return ListenAddresses.IsLoopbackHost(context.Request.Host.Host);
        var header = context.Request.Headers.Authorization.ToString();
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) && Matches(header["Bearer ".Length..].Trim())) return true;
        return context.Request.Cookies.TryGetValue(CookieName, out var cookie) && cookie != null &&
               CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(cookie), Encoding.ASCII.GetBytes(_cookieValue!));
    }

    /// <summary>The token typed into the dashboard's sign-in form is the server's.</summary>
    public bool Matches(string candidate) =>
        guarded && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(candidate)), _tokenDigest);

    /// <summary>Keeps the dashboard signed in for this browser (not readable by scripts, sent to this site only).</summary>
    public void SetCookie(HttpResponse response, bool secure)
    {
        if (!guarded) return;
        response.Cookies.Append(CookieName, _cookieValue!, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = secure,
            Path = "/",
            MaxAge = TimeSpan.FromDays(30),
        });
    }
}
