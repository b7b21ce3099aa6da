using Newtonsoft.Json;
using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class Util
{
    // One client for the process: sockets are reused and the time-out is set per request.
    private static readonly HttpClient CountryClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static string? _countryLookupUrl;

    /// <summary>Base address of the IP-geolocation service; the build settings give it unless set here.</summary>
    public static string? CountryLookupUrl
    {
        get => _countryLookupUrl ?? BuildSettings.Current.CountryLookupUrl;
        set => _countryLookupUrl = value;
    }

    /// <summary>
    /// The country code of this device's public address: one GET of "/json" on the geolocation service.
    /// Network and HTTP failures, a time-out and a reply that is not a JSON object give null and one error line.
    /// </summary>
    public static async Task<string?> GetCountryCode(float timeoutSeconds = 3f)
    {
        string body;
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            try
            {
                using var response = await CountryClient.GetAsync(CountryLookupUrl?.TrimEnd('/') + "/json", timeout.Token);
                response.EnsureSuccessStatusCode();
                body = await response.Content.ReadAsStringAsync(timeout.Token);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                Debug.LogError(Invariant($"GetCountryCode Network Error: no reply within {timeoutSeconds} s"));
                return null;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
            {
                Debug.LogError("GetCountryCode Network Error: " + e.Message);
                return null;
            }
        }

        try
        {
            return JsonConvert.DeserializeObject<Country>(body)?.countryCode;
        }
        catch (JsonException e)
        {
            Debug.LogError("GetCountryCode Parse Error: " + e.Message);
            return null;
        }
    }
}
