/*
 * Builds the complete HTML page around a card that the caller supplies. Page encodes the title and
 * inserts the card and the style sheet as they are, so callers pass their own text through Encode,
 * or a message through Error, before putting it into the card.
 */
using System.Text.Encodings.Web;

namespace Vantorel.Server.Identity;

/// <summary>The frame of the provider's web pages: the game's name above one card, and the one style sheet.</summary>
public static class PageLayout
{
    /// <summary>
    /// This literal is not interpolated, so the braces of the CSS stand as written; Page inserts
    /// the finished text into its own interpolated one.
    /// </summary>
    private const string Style = """
        *{box-sizing:border-box}
        body{margin:0;min-height:100vh;display:flex;flex-direction:column;align-items:center;justify-content:center;
          font-family:"Segoe UI",Roboto,"DejaVu Sans",Helvetica,Arial,sans-serif;color:#2b2340;
          background:linear-gradient(160deg,#5b3fa8 0%,#8f4fc4 55%,#e08ab8 100%)}
        .brand{font-size:44px;font-weight:800;letter-spacing:2px;color:#fff;text-shadow:0 3px 0 #3d2a78;margin:24px 0 18px}
        .card{width:min(380px,92vw);background:#fff;border-radius:18px;padding:28px 30px 24px;box-shadow:0 14px 40px rgba(30,10,60,.35)}
        h1{font-size:22px;margin:0 0 18px;text-align:center}
        label{display:block;font-size:14px;font-weight:600;margin:12px 0 6px}
        input[type=text],input[type=email],input[type=password]{width:100%;padding:11px 12px;font-size:16px;border:2px solid #d9d0ec;
          border-radius:10px;outline:none}
        input:focus{border-color:#7a55d0}
        button{width:100%;margin-top:20px;padding:12px;font-size:17px;font-weight:700;color:#fff;background:#f0932b;border:0;
          border-radius:12px;box-shadow:0 4px 0 #c46d12;cursor:pointer}
        button:active{transform:translateY(2px);box-shadow:0 2px 0 #c46d12}
        .error{background:#fde8ec;color:#a4133c;border-radius:10px;padding:10px 12px;font-size:14px;margin-bottom:6px}
        .alt{text-align:center;font-size:14px;margin:18px 0 0}
        a{color:#6a43c7;font-weight:600}
        .profile{text-align:center}
        .profile img{width:100px;height:100px;border-radius:50%;border:4px solid #efe8fb}
        .profile .name{font-size:20px;font-weight:700;margin:10px 0 2px}
        .profile .detail{font-size:14px;color:#6b6280}
        """;

    /// <summary>
    /// The title must be plain text, as it is encoded here for both the title element and the
    /// heading. The card must be finished HTML: a name such as "&lt;b&gt;" placed in it unencoded
    /// would become markup. An error page passes its own status code, otherwise 200 is sent.
    /// </summary>
    public static IResult Page(string title, string cardHtml, int statusCode = StatusCodes.Status200OK) =>
        Results.Content($"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{Encode(title)} · Vantorel</title>
            <style>{Style}</style>
            </head>
            <body>
            <div class="brand">Vantorel</div>
            <main class="card">
            <h1>{Encode(title)}</h1>
            {cardHtml}
            </main>
            </body>
            </html>
            """, "text/html; charset=utf-8", System.Text.Encoding.UTF8, statusCode);

    /// <summary>
    /// Turns "&lt;b&gt;" into "&amp;lt;b&amp;gt;" and also escapes quotes, so the result fits in
    /// quoted attributes as well as in text. Encode once only: a second pass would show
    /// "&amp;amp;lt;" to the reader.
    /// </summary>
    public static string Encode(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>
    /// Null gives an empty string, so a form can include the result unconditionally;
    /// IdentityAccountRules.Check returns null in just that sense. The message is encoded here and
    /// must arrive as plain text.
    /// </summary>
    public static string Error(string? message) => message == null ? "" : $"<div class=\"error\" role=\"alert\">{Encode(message)}</div>";
}
