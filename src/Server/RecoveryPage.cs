/*
 * Serves the password reset page and handles its form. The first request gets a form with an empty
 * token, since browsers do not send the fragment; the page's script copies the token into a hidden
 * field, and the post brings it to the service. A mistake the player can correct shows the form
 * again with the token in it, because the script has already cleared the address bar.
 */
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Vantorel.Online;
using Vantorel.Online.Service;

namespace Vantorel.Server;

/// <summary>
/// The small page that a recovery mail's link opens: a new password is typed twice and sent with the link's token,
/// which the page reads from the link's fragment, so it never appears in a request line or a log.
/// </summary>
public static class RecoveryPage
{
    /// <summary>
    /// Serves as the route for both requests, the form's target and part of the mailed link.
    /// </summary>
    public const string Path = "/recover";

    /// <summary>
    /// These names tie the form's inputs to what Submit reads. The script finds the hidden input by
    /// its id, a separate literal "token" that does not follow this constant.
    /// </summary>
    public const string TokenField = "token";
    public const string PasswordField = "password";
    public const string RepeatField = "repeat";

    public const string DoneText = "密碼已重設，請回到遊戲用新密碼登入。";
    public const string UsedLinkText = "這個連結已經用過或已過期，請在遊戲裡重新申請重設密碼。";
    public const string MismatchText = "兩次輸入的密碼不一樣，請再輸入一次。";
    /// <summary>
    /// Repeats the 6 and 100 of the inputs' minlength and maxlength; the service makes the actual
    /// decision, so the limits must change together.
    /// </summary>
    public const string PasswordLengthText = "密碼需要 6 到 100 個字元。";
    public const string FailedText = "暫時無法重設密碼，請稍後再試。";

    public static IResult Form(HttpContext http) => Page(http, FormBody(""));

    public static async Task<IResult> Submit(HttpContext http, BackendService service)
    {
        // Tested first because ReadFormAsync throws on a body of another content type.
        if (!http.Request.HasFormContentType)
        {
            return Page(http, FormBody(FailedText), StatusCodes.Status400BadRequest);
        }
        var form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
        var token = form[TokenField].ToString();
        var password = form[PasswordField].ToString();
        // Compared before the service is called, so a typing slip leaves the reset token
        // untouched.
        if (password != form[RepeatField].ToString())
        {
            return Page(http, FormBody(MismatchText, token), StatusCodes.Status400BadRequest);
        }
        // Only these two error codes become pages; other exceptions go on to the web framework.
        try
        {
            await service.ResetPassword(token, password).ConfigureAwait(false);
            return Page(http, Message(DoneText));
        }
        catch (BackendException e) when (e.Error.Code == BackendErrorCode.InvalidPassword)
        {
            return Page(http, FormBody(PasswordLengthText, token), StatusCodes.Status400BadRequest);
        }
        catch (BackendException e) when (e.Error.Code == BackendErrorCode.InvalidResetLink)
        {
            // Shows no form, as trying again with this token would not help.
            return Page(http, Message(UsedLinkText), StatusCodes.Status400BadRequest);
        }
    }

    static string Message(string text) => "<p>" + WebUtility.HtmlEncode(text) + "</p>";

    /// <summary>
    /// The token may come from a posted field, so it is encoded: a quote in it would otherwise end
    /// the value attribute.
    /// </summary>
    static string FormBody(string status, string token = "") =>
        (status.Length > 0 ? Message(status) : "")
        + "<form method=\"post\" action=\"" + Path + "\">"
        + "<input type=\"hidden\" id=\"token\" name=\"" + TokenField + "\" value=\"" + WebUtility.HtmlEncode(token) + "\">"
        + "<label>新密碼 <input type=\"password\" name=\"" + PasswordField + "\" minlength=\"6\" maxlength=\"100\" required></label>"
        + "<label>再輸入一次 <input type=\"password\" name=\"" + RepeatField + "\" minlength=\"6\" maxlength=\"100\" required></label>"
        + "<button type=\"submit\">重設密碼</button></form>";

    /// <summary>
    /// Inserts body as raw HTML, so callers encode their texts beforehand. The nonce is new for
    /// each response and must be the same in the policy header and the script tag, or the browser
    /// refuses to run the script.
    /// </summary>
    static IResult Page(HttpContext http, string body, int status = StatusCodes.Status200OK)
    {
        var nonce = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        var headers = http.Response.Headers;
        headers.CacheControl = "no-store";
        headers["Referrer-Policy"] = "no-referrer";
        headers["X-Frame-Options"] = "DENY";
        // Whatever is not listed is blocked, so an added image, font or outside script needs its
        // own directive.
        headers.ContentSecurityPolicy = $"default-src 'none'; style-src 'unsafe-inline'; script-src 'nonce-{nonce}'; form-action 'self'; frame-ancestors 'none'";
        // The fragment's token goes into the form, then off the address bar.
        var script = "<script nonce=\"" + nonce + "\">(function(){var m=/[#&]token=([^&]+)/.exec(location.hash);var f=document.getElementById('token');"
            + "if(m&&f&&!f.value){f.value=decodeURIComponent(m[1]);}if(location.hash){history.replaceState(null,'',location.pathname);}})();</script>";
        // The script follows the body because it looks up the hidden input as soon as it runs.
        // With "#token=ab%2Bc" it fills in "ab+c"; a token already in the form is kept.
        var html = "<!DOCTYPE html><html lang=\"zh-Hant\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\">"
            + "<title>《Vantorel》重設密碼</title><style>body{font-family:sans-serif;max-width:28em;margin:3em auto;padding:0 1em}"
            + "label{display:block;margin:1em 0}input{display:block;width:100%;font-size:1.1em}</style></head><body><h1>重設密碼</h1>"
            + body + script + "</body></html>";
        return Results.Content(html, "text/html; charset=utf-8", null, status);
    }
}
