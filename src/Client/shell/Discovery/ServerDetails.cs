namespace Client.Shell.Discovery;

/// <summary>The server-discovery file as a record: one field, the server record <see cref="data"/>.</summary>
public sealed class ServerDetails
{
    public ServerDataGet? data;
}

/// <summary>The server record of the discovery file, every value as the text it came as.</summary>
public sealed class ServerDataGet
{
    /// <summary>Game-server address, also the back office's base address (scheme included).</summary>
    public string server = "";

    /// <summary>Game-server port, a number or a numeric text in the file.</summary>
    public string port = "";

    /// <summary>Declared by the file; the client does not use it.</summary>
    public string database = "";

    /// <summary>Base address of pictures.</summary>
    public string imageBaseUrl = "";
}
