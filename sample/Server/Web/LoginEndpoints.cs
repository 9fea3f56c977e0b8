/*
 * Registers the login route, which trades a guest's name for a token and the addresses of the game
 * and payment servers. Refusals travel as an Outcome inside an ordinary enciphered reply, not as
 * an HTTP error.
 */
using System.Net;
using Sample.Protocol;

namespace Sample.Server;

/// <summary>The login server: it admits a guest by name and says where the other servers are.</summary>
internal static class LoginEndpoints
{
    private const int LongestName = 24;

    public static void MapLogin(this IEndpointRouteBuilder routes, WireKeys keys, Accounts accounts, int gamePort)
    {
        routes.MapEnciphered<AccountLoginRequest>("/login", keys, (request, http) =>
        {
            // Trimming comes first, so a name of blanks counts as empty and the accounts see only
            // the trimmed form.
            string name = request.Name.Trim();
            if (name.Length is 0 or > LongestName)
            {
                return new AccountLoginReply { Outcome = Outcome.BadName };
            }

            string token;
            try
            {
                token = accounts.LogIn(name);
            }
            catch (NotKeptException)
            {
                return new AccountLoginReply { Outcome = Outcome.NotKept };
            }

            return new AccountLoginReply
            {
                Token = token,
                GameHost = IPAddress.Loopback.ToString(),
                GamePort = gamePort,
                PaymentUrl = $"{http.Scheme}://{http.Host}/{PaymentEndpoints.Root}",
            };
        });
    }
}
