namespace Gale;

internal struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Interpolate(in float start, in float end, in float change, float t) => start + change * t;

    public static float Round(float value) => MathF.Round(value);
}

internal struct DoubleMath : ITweenMath<double>
{
    public static double Add(double a, double b) => a + b;

    public static double Subtract(double a, double b) => a - b;

    public static double Interpolate(in double start, in double end, in double change, float t) => start + change * t;

    public static double Round(double value) => Math.Round(value);
}

internal struct IntMath : ITweenMath<int>
{
    public static int Add(int a, int b) => a + b;

    public static int Subtract(int a, int b) => a - b;

    public static int Interpolate(in int start, in int end, in int change, float t) =>
        (int)Math.Round(start + (double)change * t, MidpointRounding.AwayFromZero);

    public static int Round(int value) => value;
}

internal struct LongMath : ITweenMath<long>
{
    public static long Add(long a, long b) => a + b;

    public static long Subtract(long a, long b) => a - b;

    public static long Interpolate(in long start, in long end, in long change, float t) =>
        start + (long)Math.Round((double)change * t, MidpointRounding.AwayFromZero);

    public static long Round(long value) => value;
}
