using System.Text;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Standard output or error that may not be writable (a full disk behind a redirection, a closed
/// pipe): a write that fails is dropped, and the game plays on. The first failure is told once
/// on <paramref name="fallback"/>, when there is one to tell it on.
/// </summary>
public sealed class BestEffortWriter(TextWriter inner, string name, TextWriter? fallback = null) : TextWriter
{
    private bool failed;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (IOException e)
        {
            if (failed) return;
            failed = true;
            fallback?.WriteLine($"sawdust: {name} cannot be written ({e.Message.ReplaceLineEndings(" ")}); what the game prints there is dropped.");
        }
    }
}
