namespace Zorvel.Platform.Web;

/// <summary>The outcome of a GET or HEAD: never an exception, always a status and either a body or a reason.</summary>
public sealed class WebResponse
{
    private WebResponse(bool succeeded, int statusCode, string text, string error)
    {
        Succeeded = succeeded;
        StatusCode = statusCode;
        Text = text;
        Error = error;
    }

    /// <summary>True for a 2xx status whose body was read whole.</summary>
    public bool Succeeded { get; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The body as UTF-8 text; empty unless <see cref="Succeeded"/>.</summary>
    public string Text { get; }

    /// <summary>A short reason for a failure ("HTTP 404", "timed out after 30 s", ...); empty on success.</summary>
    public string Error { get; }

    /// <summary>A 2xx response and its whole body.</summary>
    public static WebResponse Success(int statusCode, string text) => new(true, statusCode, text, "");

    /// <summary>A failed exchange; <paramref name="statusCode"/> is 0 when no response arrived.</summary>
    public static WebResponse Failure(int statusCode, string error) => new(false, statusCode, "", error);

    public override string ToString() => Succeeded ? $"HTTP {StatusCode}, {Text.Length} chars" : Error;
}
