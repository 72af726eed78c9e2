/*
 * Shows the form for a new password and handles its submission. Show and Submit both read the
 * token from the address; Submit passes it with the password to PasswordResets.Complete and picks
 * the page from the error that comes back. Every answer ends in Write, which sets the headers and
 * puts the content into the embedded HTML frame.
 */
using System.Net;
using System.Text;
using Divo.Protocol.Backend;
using Microsoft.AspNetCore.Http.Features;

namespace Divo.Server.Accounts;

/// <summary>The page behind a reset link. It posts to its own address, so nothing from a request is written into it.</summary>
internal sealed class ResetPage(PasswordResets resets)
{
    private const string PasswordField = "password";
    private const int MaxFormBytes = 8 * 1024;

    /// <summary>
    /// Opening the page only looks at the token, so a reload leaves the link usable.
    /// </summary>
    public async Task Show(HttpContext http) =>
        await (await resets.IsOpen(Token(http)) ? Form(http, StatusCodes.Status200OK, "") : Expired(http));

    public async Task Submit(HttpContext http)
    {
        // Requests without a known remote address are all counted under IPAddress.None.
        var reply = await resets.Complete(http.Connection.RemoteIpAddress ?? IPAddress.None, Token(http), await ReadPassword(http));
        // An expired link gets a page without the form, as no password could succeed there. After
        // any other error the form comes back with the message, so the player can try again.
        await (reply.Error switch
        {
            null => Write(http, StatusCodes.Status200OK, """
                <h1 class="done">Password changed</h1>
                <p>You have been signed out everywhere. Go back to Divo and sign in with your new password.</p>
                """),
            BackendError.ResetLinkExpired => Expired(http),
            { } error => Form(http, Refusal.StatusOf(error), $"""<p class="error" role="alert">{reply.Message}</p>"""),
        });
    }

    /// <summary>
    /// A missing parameter gives an empty string, not null.
    /// </summary>
    private static string Token(HttpContext http) => http.Request.Query[PasswordResets.TokenParameter].ToString();

    /// <returns>Empty when the body is no readable form.</returns>
    private static async Task<string> ReadPassword(HttpContext http)
    {
        // This must be set before the body is read, since the limit can no longer be changed once
        // reading has begun.
        http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxFormBytes;
        try
        {
            // The content type is checked first because ReadFormAsync throws
            // InvalidOperationException for other types, which the catch below does not cover. A
            // body over the limit raises an IOException and ends as an empty password.
            return http.Request.HasFormContentType ? (await http.Request.ReadFormAsync())[PasswordField].ToString() : "";
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            return "";
        }
    }

    /// <summary>
    /// The form has no action, so the browser posts to the current address and the token in its
    /// query comes along. The length attributes only help the player; Complete does the check that
    /// counts. The complaint is inserted as markup.
    /// </summary>
    private static Task Form(HttpContext http, int status, string complaint) => Write(http, status, $"""
        <h1>Choose a new password</h1>
        <p>Use at least {Limits.MinPasswordLength} characters.</p>
        <form method="post">
          <label for="{PasswordField}">New password</label>
          <input id="{PasswordField}" name="{PasswordField}" type="password" autocomplete="new-password" required autofocus
                 minlength="{Limits.MinPasswordLength}" maxlength="{Limits.MaxPasswordLength}">
          {complaint}
          <button>Save password</button>
        </form>
        """);

    private static Task Expired(HttpContext http) => Write(http, Refusal.StatusOf(BackendError.ResetLinkExpired), $"""
        <h1>This link no longer works</h1>
        <p>{Refusal.For(BackendError.ResetLinkExpired).Message} You can ask for a new one on Divo's sign-in screen.</p>
        """);

    private static Task Write(HttpContext http, int status, string content)
    {
        // The page's address holds the token: keep it out of caches, referrers and frames.
        http.Response.Headers.CacheControl = "no-store";
        http.Response.Headers["Referrer-Policy"] = "no-referrer";
        // Everything is barred except inline styles and posting the form back to this site, so a
        // script or an outside image added to the frame would not load.
        http.Response.Headers.ContentSecurityPolicy =
            "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";

        // The name is resolved within this type's namespace, so moving the class or the HTML file
        // changes which resource is found; a missing one gives null and the reader throws.
        var frame = typeof(ResetPage).Assembly.GetManifestResourceStream(typeof(ResetPage), "ResetPage.html")!;
        using var reader = new StreamReader(frame);
        // The content goes in unescaped, so callers must pass finished HTML.
        var page = reader.ReadToEnd().Replace("<!--content-->", content);
        return Results.Text(page, "text/html", Encoding.UTF8, status).ExecuteAsync(http);
    }
}
