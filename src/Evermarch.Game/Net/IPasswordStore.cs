namespace Evermarch.Game.Net;

/// <summary>One place the remembered password can live between runs.</summary>
internal interface IPasswordStore
{
    /// <summary>What keeps the password there, in words for the log.</summary>
    string Description { get; }

    /// <summary>The remembered password, or the empty text when there is none or it cannot be opened.</summary>
    string Read();

    /// <summary>Remembers <paramref name="password"/>; the empty text forgets it.</summary>
    void Write(string password);
}
