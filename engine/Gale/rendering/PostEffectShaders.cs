namespace Gale;

/// <summary>
/// The engine's own full-screen shaders, found by name like asset shaders: every backend draws them from this
/// source, and headless hosts read their properties from it.
/// </summary>
internal static class PostEffectShaders
{
    public static Shader? Find(string name) => SourceShaders.Get(name, name switch
        {
            "PostEffects/SimpleBlit" => SimpleBlit,
            "PostEffects/Chromatic Mask" => ChromaticMask,
            "PostEffects/SimpleRefraction" => SimpleRefraction,
            "PostEffects/Simple Zoom Blur" => SimpleZoomBlur,
            "PostEffects/Saturation" => Saturation,
            "PostEffects/Gaussian Blur" => GaussianBlur,
            "PostEffects/Bloom Bright" => BloomBright,
            "PostEffects/Bloom Add" => BloomAdd,
            _ => null,
        });

    private const string SimpleBlit = SourceShaders.FragmentHead + """

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    // _Saturation −100 is the luminance alone, 0 the image, 100 twice as far from the grey.
    private const string Saturation = SourceShaders.FragmentHead + """
        uniform float _Saturation = 0.0;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = clamp(mix(vec3(grey), c.rgb, 1.0 + _Saturation * 0.01), 0.0, 1.0);
            finalColor = vec4(rgb, c.a) * fragColor * colDiffuse;
        }
        """;

    // One direction of a separable Gaussian: _Taps lookups each side, _Step (texture units) apart, weighed with a
    // sigma of half the tap count, so the last tap still counts about an eighth of the centre.
    private const string GaussianBlur = SourceShaders.FragmentHead + """
        uniform vec2 _Step = vec2(0.0, 0.0);
        uniform float _Taps = 0.0;

        void main()
        {
            float n = clamp(_Taps, 0.0, 32.0);
            float k = -2.0 / max(n * n, 1.0);
            vec4 sum = texture(texture0, fragTexCoord);
            float total = 1.0;
            for (int i = 1; i <= 32; i++)
            {
                if (float(i) > n)
                    break;
                float w = exp(float(i * i) * k);
                vec2 o = _Step * float(i);
                sum += (texture(texture0, fragTexCoord + o) + texture(texture0, fragTexCoord - o)) * w;
                total += 2.0 * w;
            }
            finalColor = sum / total * fragColor * colDiffuse;
        }
        """;

    // What of a pixel lies above _Threshold (by its brightest channel), stretched so full white stays full white.
    private const string BloomBright = SourceShaders.FragmentHead + """
        uniform float _Threshold = 0.75;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float peak = max(c.r, max(c.g, c.b));
            float keep = max(peak - _Threshold, 0.0) / max((1.0 - _Threshold) * peak, 0.0001);
            finalColor = vec4(c.rgb * keep, 1.0) * fragColor * colDiffuse;
        }
        """;

    // The image with the blurred bright part added on top, _Intensity times; alpha stays the image's.
    private const string BloomAdd = SourceShaders.FragmentHead + """
        uniform sampler2D _BloomTex; // @default black
        uniform float _Intensity = 1.0;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 glow = texture(_BloomTex, fragTexCoord).rgb * _Intensity;
            finalColor = vec4(min(c.rgb + glow, vec3(1.0)), c.a) * fragColor * colDiffuse;
        }
        """;

    // Red and blue are read _Split tenths of the image apart along _Angle (degrees), green stays; the mask's red,
    // scaled from _Min to _Max, and _Opacity say how much of the split shows.
    private const string ChromaticMask = SourceShaders.FragmentHead + """
        uniform float _Split = 0.05;
        uniform float _Angle = 45.0;
        uniform float _Opacity = 0.5;
        uniform sampler2D _MaskTex;
        uniform float _Min = 0.0;
        uniform float _Max = 1.0;

        void main()
        {
            float a = radians(_Angle);
            vec2 offset = vec2(cos(a), sin(a)) * _Split * 0.1;
            vec4 source = texture(texture0, fragTexCoord);
            vec4 split = vec4(texture(texture0, fragTexCoord + offset).r, source.g, texture(texture0, fragTexCoord - offset).b, source.a);
            float mask = clamp((texture(_MaskTex, fragTexCoord).r - _Min) / max(_Max - _Min, 0.00001), 0.0, 1.0);
            finalColor = mix(source, split, clamp(_Opacity * 2.0, 0.0, 1.0) * mask) * fragColor * colDiffuse;
        }
        """;

    // Lookups move by the refraction texture's red and green (0.5 is still), scaled by the strengths; the texture
    // scrolls by the progress values and the mask weighs the move.
    private const string SimpleRefraction = SourceShaders.FragmentHead + """
        uniform sampler2D _RefractionTex;
        uniform float _StrengthX = 0.0;
        uniform float _StrengthY = 0.0;
        uniform float _ProgressX = 0.0;
        uniform float _ProgressY = 0.0;
        uniform sampler2D _MaskTex;
        uniform float _MaskMin = 0.0;
        uniform float _MaskMax = 1.0;

        void main()
        {
            vec2 r = texture(_RefractionTex, fract(fragTexCoord + vec2(_ProgressX, _ProgressY))).rg - vec2(0.5);
            float mask = clamp((texture(_MaskTex, fragTexCoord).r - _MaskMin) / max(_MaskMax - _MaskMin, 0.00001), 0.0, 1.0);
            vec2 uv = fragTexCoord + r * vec2(_StrengthX, _StrengthY) * mask;
            finalColor = texture(texture0, uv) * fragColor * colDiffuse;
        }
        """;

    // _Samples lookups step towards _centerPos, together reaching amount percent of the way; _feather keeps the
    // centre sharp; _ScreenRatio makes the falloff round on a wide screen.
    private const string SimpleZoomBlur = SourceShaders.FragmentHead + """
        uniform float amount = 15.0;
        uniform vec4 _centerPos = vec4(0.5, 0.5, 0.0, 0.0);
        uniform float _feather = 0.0;
        uniform vec4 _MainTex_TexelSize = vec4(0.5, 0.5, 0.0, 0.0);
        uniform float _Samples = 30.0;
        uniform float _ScreenRatio = 1.0;

        void main()
        {
            vec2 toCentre = _centerPos.xy - fragTexCoord;
            float dist = length(toCentre * vec2(_ScreenRatio, 1.0));
            float weight = _feather > 0.0 ? smoothstep(0.0, _feather, dist) : 1.0;
            float n = clamp(_Samples, 1.0, 64.0);
            vec4 sum = vec4(0.0);
            for (int i = 0; i < 64; i++)
            {
                if (float(i) >= n)
                    break;
                float t = float(i) / n * amount * 0.01 * weight;
                sum += texture(texture0, fragTexCoord + toCentre * t);
            }
            finalColor = sum / n * fragColor * colDiffuse;
        }
        """;
}
