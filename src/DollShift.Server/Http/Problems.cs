/*
 * Builds the problem-details results that endpoints return when they turn a request down. Each
 * public method fixes a status code, and some fix the title or detail as well, before Make builds
 * the result. Nothing is sent at this point: the caller returns the result and ASP.NET Core writes
 * it.
 */
using Microsoft.AspNetCore.Http.HttpResults;

namespace DollShift.Server.Http;

/// <summary>The refusals the server gives, each a problem-details body with a plain title and detail.</summary>
public static class Problems
{
    public static ProblemHttpResult BadRequest(string detail) => Make(StatusCodes.Status400BadRequest, "The request is not right", detail);

    public static ProblemHttpResult Unauthorized() =>
        Make(StatusCodes.Status401Unauthorized, "Not signed in", "Send the token you got at registration as 'Authorization: Bearer TOKEN'.");

    public static ProblemHttpResult Forbidden(string detail) => Make(StatusCodes.Status403Forbidden, "Not allowed", detail);

    public static ProblemHttpResult NotFound(string detail) => Make(StatusCodes.Status404NotFound, "Not found", detail);

    public static ProblemHttpResult Conflict(string title, string detail) => Make(StatusCodes.Status409Conflict, title, detail);

    /// <summary>
    /// N0 groups the digits by the current culture, so 1048576 reads 1,048,576 in an English one.
    /// </summary>
    public static ProblemHttpResult TooLarge(int limit) =>
        Make(StatusCodes.Status413PayloadTooLarge, "Too large", $"The body may take at most {limit:N0} bytes.");

    public static ProblemHttpResult WrongMediaType(string expected) =>
        Make(StatusCodes.Status415UnsupportedMediaType, "Wrong content type", $"Send the body as {expected}.");

    public static ProblemHttpResult Unprocessable(string title, string detail) => Make(StatusCodes.Status422UnprocessableEntity, title, detail);

    /// <summary>
    /// TypedResults.Problem takes the detail first, so status and title go by name to keep the two
    /// strings from being swapped.
    /// </summary>
    private static ProblemHttpResult Make(int status, string title, string detail) => TypedResults.Problem(detail, statusCode: status, title: title);
}
