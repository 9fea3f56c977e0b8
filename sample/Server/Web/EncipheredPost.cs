/*
 * Maps POST routes whose protobuf messages travel enciphered in both directions. MapEnciphered
 * opens the form's "data" field with ISEED, passes the parsed request to the given function and
 * seals its reply with OSEED. A request that cannot be opened or parsed gets a 400 with the
 * reason, and the function is not called.
 */
using Google.Protobuf;

namespace Sample.Server;

/// <summary>The envelope of login and payment messages: Base64 of a check byte and a body under a fixed key.</summary>
internal static class EncipheredPost
{
    public static void MapEnciphered<TRequest>(
        this IEndpointRouteBuilder routes, string path, WireKeys keys, Func<TRequest, HttpRequest, IMessage> answer)
        where TRequest : IMessage, new()
    {
        routes.MapPost(path, async context =>
        {
            var request = new TRequest();
            try
            {
                var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
                request.MergeFrom(Open(form["data"].ToString(), keys.ISEED));
            }
            catch (Exception error) when (error is FormatException or InvalidDataException or InvalidProtocolBufferException)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await context.Response.WriteAsync(error.Message);
                return;
            }

            await context.Response.WriteAsync(Seal(answer(request, context.Request), keys.OSEED));
        });
    }

    private static byte[] Open(string text, uint key)
    {
        // At least the check byte must be there; a missing field decodes to no bytes and is
        // refused here.
        if (Convert.FromBase64String(text) is not [var check, .. var body])
        {
            throw new InvalidDataException("The form has no data.");
        }

        Body.Decipher(body, key);
        return Body.Payload(body, check);
    }

    private static string Seal(IMessage message, uint key)
    {
        byte[] body = [0, .. message.ToByteArray()];
        // The check byte covers the plain body with its leading zero, so it must be taken before
        // Encipher overwrites the body in place.
        byte check = Body.CheckByte(body);
        Body.Encipher(body, key);
        return Convert.ToBase64String([check, .. body]);
    }
}
