namespace Spindle.Testing;

/// <summary>What a <see cref="LoopbackHttpServer"/> answers: a status and a body, sent whole or in one chunk.</summary>
public sealed record HttpAnswer(int Status, byte[] Body, bool Chunked = false)
{
    public static HttpAnswer Text(int status, string text) => new(status, System.Text.Encoding.UTF8.GetBytes(text));
}
