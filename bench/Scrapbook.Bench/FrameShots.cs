using Raylib_cs;

namespace Scrapbook.Bench;

/// <summary>
/// Reads back one frame of each side of a comparison, drawn for the same moment, and tells how
/// far apart their pixels are: a side that drew less, or something else, would be timed for
/// work the other did not do.
/// </summary>
internal sealed unsafe class FrameShots
{
    private bool _armed;
    private Image _engine, _raw;

    /// <summary>Called by each side just before its swap: reads the frame back when a shot is wanted.</summary>
    public void Take(bool engine)
    {
        if (!_armed) return;
        // What is still in the batch is part of the frame.
        Rlgl.DrawRenderBatchActive();
        if (engine) _engine = Raylib.LoadImageFromScreen();
        else _raw = Raylib.LoadImageFromScreen();
    }

    /// <summary>
    /// Draws the next frame of each side (both at the same moment: each has drawn as many
    /// frames as the other) and describes how their pixels differ.
    /// </summary>
    public string Compare(Action engineFrame, Action rawFrame)
    {
        _armed = true;
        try
        {
            engineFrame();
            rawFrame();
        }
        finally
        {
            _armed = false;
        }
        try
        {
            if (_engine.Width != _raw.Width || _engine.Height != _raw.Height) return $"sizes differ ({_engine.Width}x{_engine.Height} against {_raw.Width}x{_raw.Height})";
            int pixels = _engine.Width * _engine.Height, off = 0, worst = 0;
            byte* a = (byte*)_engine.Data, b = (byte*)_raw.Data;
            for (int p = 0; p < pixels; p++)
            {
                int d = 0;
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a[4 * p + c] - b[4 * p + c]));
                // A level either way is rounding where two sums of the same corner differ.
                if (d > 1) off++;
                worst = Math.Max(worst, d);
            }
            return off == 0 ? $"identical within 1/255 (largest difference {worst}/255)" : $"{off} of {pixels} pixels differ by more than 1/255 (largest {worst}/255)";
        }
        finally
        {
            Raylib.UnloadImage(_engine);
            Raylib.UnloadImage(_raw);
            (_engine, _raw) = (default, default);
        }
    }
}
