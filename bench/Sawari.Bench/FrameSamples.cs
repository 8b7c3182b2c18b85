namespace Sawari.Bench;

/// <summary>Frame, update and draw times of measured frames, in milliseconds, kept in arrays sized up front.</summary>
internal sealed class FrameSamples(int capacity)
{
    public Series Frame { get; } = new(capacity);

    public Series Update { get; } = new(capacity);

    public Series Draw { get; } = new(capacity);

    public int Count => Frame.Count;

    public void Add(double frame, double update, double draw)
    {
        Frame.Add(frame);
        Update.Add(update);
        Draw.Add(draw);
    }

    /// <summary>One figure's samples; adding past the capacity drops the sample.</summary>
    internal sealed class Series(int capacity)
    {
        private readonly double[] _values = new double[capacity];

        public int Count { get; private set; }

        public void Add(double value)
        {
            if (Count < _values.Length)
            {
                _values[Count++] = value;
            }
        }

        public double Percentile(double fraction) => Count == 0 ? 0 : Report.Percentile(new ArraySegment<double>(_values, 0, Count), fraction);
    }
}
