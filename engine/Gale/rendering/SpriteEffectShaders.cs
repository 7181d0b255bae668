namespace Gale;

/// <summary>
/// The engine's sprite effect shaders (hit flash, invisibility, dissolve, emitted light, colour shift, tint and rim
/// light), found by name like asset shaders: the desktop backend compiles this source, headless hosts read their
/// properties from it and draw the sprite plain. A uniform marked <c>// @per-sprite</c> may differ between sprites of
/// one draw: the desktop backend carries it with each quad.
/// </summary>
internal static class SpriteEffectShaders
{
    public static Shader? Find(string name) => SourceShaders.Get(name, name switch
        {
            "Sprites/Effects/Impact" => Impact,
            "Sprites/Effects/Invisibility" => Invisibility,
            "Sprites/Dissolve" => Dissolve,
            "Sprites/EmitLine" => EmitLine,
            "Sprites/EmitMask" => EmitMask,
            "Sprites/EmitRange" => EmitRange,
            "Sprites/HSL" => Hsl,
            "Sprites/Tint" => Tint,
            "Sprites/RimLight" => RimLight,
            _ => null,
        });

    private const string Head = SourceShaders.FragmentHead;

    // The texels move towards white by _Strength; alpha stays.
    private const string Impact = Head + """
        uniform float _Strength = 0.5; // @per-sprite

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(mix(c.rgb, vec3(1.0), clamp(_Strength, 0.0, 1.0)), c.a);
        }
        """;

    // The noise, laid over the sprite's own rect, hides texels where it is below _Strength; _Opacity keeps a ghost.
    private const string Invisibility = Head + """
        uniform float _Strength = 0.5;
        uniform float _Opacity = 0.0;
        uniform vec4 _MainTexUV = vec4(0.0, 0.0, 1.0, 1.0);
        uniform sampler2D _NoiseTex;
        uniform vec4 _NoiseTexUV = vec4(0.0, 0.0, 1.0, 1.0);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = (fragTexCoord - _MainTexUV.xy) / max(_MainTexUV.zw, vec2(0.00001));
            float n = texture(_NoiseTex, _NoiseTexUV.xy + local * _NoiseTexUV.zw).r;
            float seen = n >= _Strength ? 1.0 : _Opacity;
            finalColor = vec4(c.rgb, c.a * seen);
        }
        """;

    // Texels whose noise is below the cut vanish; two bands above the cut glow in the outline colours. With the emit
    // point, texels near it (in sprite uv) dissolve first. Both read the sprite's own rect (_MainTexUV), so a sprite
    // packed into an atlas page burns as it would alone.
    private const string Dissolve = Head + """
        uniform sampler2D _NoiseTex;
        uniform vec4 _MainTexUV = vec4(0.0, 0.0, 1.0, 1.0); // @per-sprite
        uniform float _AlphaCut = 0.0; // @per-sprite
        uniform vec4 _OutlineColor = vec4(1.0, 1.0, 1.0, 1.0);
        uniform float _OutlineThickness = 1.3;
        uniform vec4 _OutlineColor2 = vec4(1.0, 1.0, 1.0, 1.0);
        uniform float _OutlineThickness2 = 1.5;
        uniform int _UseEmitPoint = 0;
        uniform float _MaxDistance = 1.0;
        uniform vec4 _EmitPoint = vec4(0.0);
        uniform float _EmitRange = 1.0;
        uniform float _EmitX = 1.0;
        uniform float _EmitY = 1.0;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = (fragTexCoord - _MainTexUV.xy) / max(_MainTexUV.zw, vec2(0.00001));
            float n = texture(_NoiseTex, local).r;
            float cut = _AlphaCut;
            if (_UseEmitPoint != 0)
            {
                vec2 d = (local - _EmitPoint.xy) * vec2(_EmitX, _EmitY);
                float near = 1.0 - clamp(length(d) / max(_MaxDistance, 0.00001), 0.0, 1.0);
                cut = clamp(_AlphaCut * (1.0 + near * _EmitRange), 0.0, 1.0);
            }
            if (cut <= 0.0)
            {
                finalColor = c;
                return;
            }
            if (n < cut)
                discard;
            float band = n - cut;
            if (band < _OutlineThickness * 0.05)
                c.rgb = _OutlineColor.rgb;
            else if (band < _OutlineThickness2 * 0.05)
                c.rgb = _OutlineColor2.rgb;
            finalColor = c;
        }
        """;

    // A band of light across the sprite's rect at _Position (0..1 along the angle), _Width wide, weighed by the mask.
    private const string EmitLine = Head + """
        uniform vec4 _LightColor = vec4(0.0);
        uniform float _Intensity = 0.1;
        uniform float _Position = 0.1;
        uniform float _Angle = 0.1;
        uniform float _Width = 0.1;
        uniform sampler2D _Mask;
        uniform vec4 _SpriteUVCenter = vec4(0.5, 0.5, 0.0, 0.0);
        uniform vec4 _SpriteUVSize = vec4(1.0, 1.0, 0.0, 0.0);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = (fragTexCoord - _SpriteUVCenter.xy) / max(_SpriteUVSize.xy, vec2(0.00001));
            float a = radians(_Angle);
            float along = dot(local, vec2(cos(a), sin(a))) + 0.5;
            float light = 1.0 - clamp(abs(along - _Position) / max(_Width, 0.00001), 0.0, 1.0);
            light *= texture(_Mask, fragTexCoord).r;
            finalColor = vec4(c.rgb + _LightColor.rgb * _Intensity * light * c.a, c.a);
        }
        """;

    // The mask sprite, laid over the sprite's own rect, says where light is added.
    private const string EmitMask = Head + """
        uniform vec4 _LightColor = vec4(0.0);
        uniform float _Intensity = 0.1;
        uniform vec4 _MainTexUV = vec4(0.0, 0.0, 1.0, 1.0);
        uniform sampler2D _EmitTex; // @default black
        uniform vec4 _EmitTexUV = vec4(0.0, 0.0, 1.0, 1.0);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = (fragTexCoord - _MainTexUV.xy) / max(_MainTexUV.zw, vec2(0.00001));
            float light = texture(_EmitTex, _EmitTexUV.xy + local * _EmitTexUV.zw).r;
            finalColor = vec4(c.rgb + _LightColor.rgb * _Intensity * light * c.a, c.a);
        }
        """;

    // Texels brighter than _Threshold glow.
    private const string EmitRange = Head + """
        uniform vec4 _LightColor = vec4(0.0);
        uniform float _Threshold = 0.5;
        uniform float _Intensity = 0.1;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            float light = lum > _Threshold ? (lum - _Threshold) / max(1.0 - _Threshold, 0.00001) : 0.0;
            finalColor = vec4(c.rgb + _LightColor.rgb * _Intensity * light * c.a, c.a);
        }
        """;

    // Hue turns by _Hue degrees; saturation and brightness at 0.5 keep the texel, 0 and 1 take it to grey or
    // black and to full or white. The blend factors are the renderer's business.
    private const string Hsl = Head + """
        uniform float _BlendSrc = 1.0;
        uniform float _BlendDst = 10.0;
        uniform float _Hue = 0.0;
        uniform float _Saturation = 0.5;
        uniform float _Brightness = 0.5;

        vec3 rgb2hsv(vec3 c)
        {
            vec4 K = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
            vec4 p = mix(vec4(c.bg, K.wz), vec4(c.gb, K.xy), step(c.b, c.g));
            vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
            float d = q.x - min(q.w, q.y);
            return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + 1e-10)), d / (q.x + 1e-10), q.x);
        }

        vec3 hsv2rgb(vec3 c)
        {
            vec3 p = abs(fract(c.xxx + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
            return c.z * mix(vec3(1.0), clamp(p - 1.0, 0.0, 1.0), c.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 hsv = rgb2hsv(c.rgb);
            hsv.x = fract(hsv.x + _Hue / 360.0);
            hsv.y = clamp(hsv.y * _Saturation * 2.0, 0.0, 1.0);
            vec3 rgb = hsv2rgb(hsv);
            rgb = _Brightness < 0.5 ? rgb * _Brightness * 2.0 : mix(rgb, vec3(1.0), _Brightness * 2.0 - 1.0);
            finalColor = vec4(rgb, c.a);
        }
        """;

    // _Black replaces the texels' black: black texels take the tint, white ones keep the vertex colour.
    private const string Tint = Head + """
        uniform vec4 _Black = vec4(0.0, 0.0, 0.0, 1.0); // @per-sprite

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec4 tint = fragColor * colDiffuse;
            finalColor = vec4(mix(_Black.rgb, tint.rgb, t.rgb), t.a * tint.a);
        }
        """;

    // Texels within _RimRange texels of the sprite's edge glow, more on the side facing the emit point (viewport).
    private const string RimLight = Head + """
        uniform vec4 _RimColor = vec4(1.0, 1.0, 1.0, 1.0);
        uniform float _Intensity = 0.1;
        uniform int _RimRange = 1;
        uniform vec4 _EmitPoint = vec4(0.5, 0.5, 0.0, 0.0);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            vec2 toLight = _EmitPoint.xy - gl_FragCoord.xy / vec2(textureSize(texture0, 0));
            vec2 dir = length(toLight) > 0.0 ? normalize(toLight) : vec2(0.0);
            float r = float(clamp(_RimRange, 0, 16));
            float edge = 1.0 - texture(texture0, fragTexCoord + dir * texel * r).a;
            finalColor = vec4(c.rgb + _RimColor.rgb * _Intensity * edge * c.a, c.a);
        }
        """;
}
