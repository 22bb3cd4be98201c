/*
 * Fetches a tuning document with one HttpClient kept for the instance's life. FetchAsync loops
 * over hops: RedirectTarget approves or rejects the next address, ReadCapped bounds the body, and
 * RemoteDocumentParser turns the bytes into a document. Time-outs, HttpRequestException and
 * refused answers surface as RemoteFetchException, while the caller's own cancellation passes
 * through unchanged.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// A tuning document served over HTTP(S). The last version's ETag goes along as If-None-Match, so an
/// unchanged document costs a 304; an answer that is slow, too large or not a document is a failure.
/// A redirect is followed only within the origin the player gave (scheme, host and port): values from
/// elsewhere are never activated, and the refused redirect is the failure's reason in the log.
/// </summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private const int MaxRedirects = 5;

    private readonly HttpClient client;

    public HttpRemoteConfigSource(Uri address, TimeSpan? timeout = null)
    {
        Address = address;
        Timeout = timeout ?? DefaultTimeout;
        // With automatic redirects off, a 3xx answer comes back to FetchAsync, so the origin is
        // checked before the next request leaves. Decompression happens in the handler, so
        // ReadCapped counts expanded bytes.
        client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, AllowAutoRedirect = false })
        {
            // The time limit covers the body too, which the client's own limit does not.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public Uri Address { get; }

    public TimeSpan Timeout { get; }

    public string Description => Address.ToString();

    /// <summary>
    /// IsAbsoluteUri must be tested first, because Scheme throws on a relative Uri.
    /// </summary>
    public DependencyStatus Availability =>
        Address.IsAbsoluteUri && (Address.Scheme == Uri.UriSchemeHttp || Address.Scheme == Uri.UriSchemeHttps)
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableInvalid;

    public async Task<RemoteDocument> FetchAsync(string? etag, CancellationToken cancellationToken)
    {
        // One token carries both the caller's cancellation and the time limit. It is made outside
        // the loop, so the hops and the body share a single allowance: 10 s by default in total,
        // not per request.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(Timeout);
        try
        {
            var target = Address;
            for (var hops = 0; ; hops++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, target);
                // A tag that does not parse is left out, which asks for the full document instead
                // of failing.
                if (etag is not null && EntityTagHeaderValue.TryParse(etag, out var tag))
                {
                    request.Headers.IfNoneMatch.Add(tag);
                }
                // Returning at the headers leaves the body unread, so ReadCapped can stop an
                // oversized one before it is buffered.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    target = RedirectTarget(target, response, hops);
                    continue;
                }
                var version = response.Headers.ETag?.ToString();
                if (response.StatusCode == HttpStatusCode.NotModified)
                {
                    // A 304 may omit its ETag; the caller's tag then stays the known version.
                    return RemoteDocument.NotModified(version ?? etag);
                }
                if (!response.IsSuccessStatusCode)
                {
                    throw new RemoteFetchException($"{Description} answered HTTP {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}");
                }
                var body = await ReadCapped(response.Content, limit.Token).ConfigureAwait(false);
                return RemoteDocument.Changed(RemoteDocumentParser.Parse(body), version);
            }
        }
        catch (OperationCanceledException e) when (!cancellationToken.IsCancellationRequested)
        {
            // The filter above leaves out the caller's cancellation, so only the time limit leads
            // here.
            throw new RemoteFetchException($"{Description} did not answer within {Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteFetchException($"{Description} cannot be reached: {e.Message}", e);
        }
    }

    /// <summary>
    /// 304 is excluded because it answers If-None-Match and names no new place.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 && status != HttpStatusCode.NotModified;

    /// <summary>Where a redirect within the player's origin leads; any other redirect is a failure.</summary>
    private Uri RedirectTarget(Uri from, HttpResponseMessage response, int hops)
    {
        var code = ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
        if (response.Headers.Location is not { } location)
        {
            throw new RemoteFetchException($"{Description} answered HTTP {code} without saying where to");
        }
        // A relative Location resolves against the current hop: from /a/b, "c" leads to /a/c.
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        // Compared with Address, not the previous hop, so a chain cannot drift away step by step.
        // A change from http to https also counts as another origin.
        if (Uri.Compare(next, Address, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) != 0)
        {
            throw new RemoteFetchException($"{Description} redirected (HTTP {code}) to {next.GetLeftPart(UriPartial.Authority)}, another origin; the redirect is not followed");
        }
        // hops starts at 0, so five redirects pass and the sixth, at hops 5, fails.
        if (hops >= MaxRedirects)
        {
            throw new RemoteFetchException($"{Description} redirected more than {MaxRedirects.ToString(CultureInfo.InvariantCulture)} times");
        }
        return next;
    }

    private async Task<byte[]> ReadCapped(HttpContent content, CancellationToken cancellationToken)
    {
        const int cap = RemoteDocumentParser.MaxBytes;
        // A missing length does not match here and is left to the count below.
        if (content.Headers.ContentLength is > cap)
        {
            throw new RemoteFetchException($"{Description} sent {content.Headers.ContentLength.Value.ToString(CultureInfo.InvariantCulture)} bytes, more than the {cap} allowed");
        }
        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the cap; a body of exactly cap
            // bytes is accepted.
            if (buffer.Length + read > cap)
            {
                throw new RemoteFetchException($"{Description} sent more than the {cap} bytes allowed");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose() => client.Dispose();
}
