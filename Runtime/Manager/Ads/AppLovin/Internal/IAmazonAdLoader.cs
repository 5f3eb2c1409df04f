namespace Quorvex.Internal;

/// <summary>The Amazon pre-bid step before a full-screen load: a bid response on success, the error object on failure; the caller passes the payload on unread.</summary>
public interface IAmazonAdLoader
{
    Task<(bool Ok, object? Payload)> Load();
}
