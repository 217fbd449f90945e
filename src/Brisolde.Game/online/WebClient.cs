using System.Security.Cryptography;
using System.Text;

namespace Brisolde.Game;

/// <summary>Posts forms to the game server's scripts. Replies come back in a later frame, on the main thread.</summary>
public static class WebClient
{
    public const int DefaultAttempts = 3;
    private const string PhpVersion = "v1";
    private const int CacheBreakers = 10_000_000;
    private const int MaxReplyBytes = 1024 * 1024;
    private const int TimeoutSeconds = 30;

    /// <summary>A client for the server at an address or, when there is none, for the one in this process.</summary>
    public static HttpClient Connect(string address, HttpMessageHandler inProcess)
    {
        var isAllowed = Uri.TryCreate(address, UriKind.Absolute, out var server)
            && (server.Scheme == Uri.UriSchemeHttps || (server.Scheme == Uri.UriSchemeHttp && server.IsLoopback));
        if (address != "" && !isAllowed)
            Log.Warning("The server address must be HTTPS, or HTTP on this machine. It is ignored.");

        // A redirect could lead anywhere, past the rule above: it is an answer that fails like any other.
        return new HttpClient(isAllowed ? new SocketsHttpHandler { AllowAutoRedirect = false } : inProcess)
        {
            BaseAddress = new Uri(isAllowed ? server! : new Uri("http://localhost"), "/brisolde2/"),
            Timeout = TimeSpan.FromSeconds(TimeoutSeconds),
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    /// <summary>Calls a tournament script. A failure is tried again at once; a time-out is not.</summary>
    public static void Request(
        string url, Dictionary<string, string> parameters, Action<string>? onCompleted, Action? onError = null,
        int countAttempts = DefaultAttempts) =>
        Post($"{PhpVersion}/{url}", parameters, countAttempts, retryTimeouts: false, onCompleted, onError);

    /// <summary>
    /// As the plain request, with a reply that is read where it arrives: off the frame, unless the server answered at
    /// once, as the test server does.
    /// </summary>
    /// <param name="read">Touches no game state.</param>
    public static void Request<T>(
        string url, Dictionary<string, string> parameters, Func<string, T> read, Action<T> onCompleted, Action? onError = null) =>
        Post($"{PhpVersion}/{url}", parameters, DefaultAttempts, retryTimeouts: false, read, onCompleted, onError);

    /// <param name="path">Below the server's address.</param>
    internal static void Post(
        string path, Dictionary<string, string> fields, int attempts, bool retryTimeouts, Action<string>? onCompleted, Action? onError) =>
        Post(path, fields, attempts, retryTimeouts, read: null, onCompleted, onError);

    private static void Post<T>(
        string path, Dictionary<string, string> fields, int attempts, bool retryTimeouts, Func<string, T>? read, Action<T>? onCompleted,
        Action? onError) =>
        Stage.Await(Send($"{path}?{Chance.Range(0, CacheBreakers)}", fields, read), outcome =>
        {
            if (outcome.Failure is null)
            {
                onCompleted?.Invoke(outcome.Reply!);
            }
            else if (attempts > 1 && (retryTimeouts || outcome.Failure is not OperationCanceledException))
            {
                Post(path, fields, attempts - 1, retryTimeouts, read, onCompleted, onError);
            }
            else
            {
                Log.Info($"{path} failed: {outcome.Failure.Message}");
                onError?.Invoke();
            }
        });

    public static string Encryptier(string value, string encryptionKey)
    {
        using var cipher = Cipher(encryptionKey);
        return Convert.ToBase64String(cipher.EncryptCbc(Encoding.UTF8.GetBytes(value), cipher.IV));
    }

    public static string Decrypter(string value, string decryptionKey)
    {
        var bytes = new byte[value.Length];
        if (!Convert.TryFromBase64String(value, bytes, out var length) || length == 0)
            return "";

        using var cipher = Cipher(decryptionKey);
        return Encoding.UTF8.GetString(cipher.DecryptCbc(bytes.AsSpan(0, length), cipher.IV));
    }

    private static Aes Cipher(string key)
    {
        var cipher = Aes.Create();
        cipher.Key = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        cipher.IV = new byte[cipher.BlockSize / 8];
        return cipher;
    }

    /// <param name="read">Null for the text itself.</param>
    private static async Task<(T? Reply, Exception? Failure)> Send<T>(string address, Dictionary<string, string> fields, Func<string, T>? read)
    {
        try
        {
            using var form = new FormUrlEncodedContent(fields);
            using var response = await Services.Current.Server.PostAsync(address, form).ConfigureAwait(false);
            var bytes = await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            var text = Encoding.UTF8.GetString(bytes);
            return (read is null ? (T)(object)text : read(text), null);
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or OperationCanceledException)
        {
            return (default, failure);
        }
    }
}
