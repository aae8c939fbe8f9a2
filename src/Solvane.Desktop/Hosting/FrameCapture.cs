using Microsoft.Xna.Framework.Graphics;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Solvane.Desktop.Hosting;

/// <summary>Writes the back buffer of a drawn frame to a PNG, just before it is presented.</summary>
internal sealed class FrameCapture
{
    private readonly ILog _log;
    private Color[] _pixels = [];
    private byte[] _rgba = [];

    public FrameCapture(ILog log) { _log = log; }

    /// <summary>Where the next drawn frame goes, or null.</summary>
    public string? PendingPath { get; private set; }

    public void Request(string path) => PendingPath = path;

    /// <summary>Why the last picture could not be written, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Writes the pending picture from <paramref name="device"/>'s back buffer; true when one was written.</summary>
    public bool WriteIfPending(GraphicsDevice device)
    {
        if (PendingPath is not { } path) return false;
        PendingPath = null;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_pixels.Length != w * h)
        {
            _pixels = new Color[w * h];
            _rgba = new byte[w * h * 4];
        }
        device.GetBackBufferData(_pixels);
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            _rgba[i * 4] = c.R;
            _rgba[i * 4 + 1] = c.G;
            _rgba[i * 4 + 2] = c.B;
            _rgba[i * 4 + 3] = 255;
        }
        try
        {
            Solvane.Content.Art.PngWriter.Write(path, w, h, _rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The frame still counts as taken: the run ends as asked, and the exit code tells.
            Problem = e.Message;
            _log.Error($"Screenshot not written to {path}: {e.Message}");
            return true;
        }
        _log.Info($"Screenshot {w}x{h} written to {path}");
        return true;
    }
}
