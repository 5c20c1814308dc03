namespace Tessaway.Engine.Platform;

/// <summary>The share sheet: hands a subject and a text to whatever the player shares with.</summary>
public interface IShareService
{
    /// <summary>Offers <paramref name="text"/> for sharing under <paramref name="subject"/>; reports nothing back.</summary>
    void Share(string subject, string text);
}
