#version 330
// Radial blur of what lies below the panel toward _center (0..1 of the screen): _Samples taps reaching
// _amount × 2 % of the distance to the centre; _screenRatio (width ÷ height) keeps the fall-off round.
// @samples-below
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _ScreenTex;
uniform vec4 _ScreenSize;
uniform float _amount = 0.0;
uniform vec4 _center = vec4(0.5, 0.5, 0.0, 0.0);
uniform float _Samples = 8.0;
uniform float _screenRatio = 1.7777778;

void main()
{
    vec2 uv = gl_FragCoord.xy / _ScreenSize.xy;
    vec2 d = uv - _center.xy;
    // Nearer the centre the streaks shorten, as on a round lens.
    float reach = _amount * 0.02 * clamp(length(vec2(d.x * _screenRatio, d.y)) * 2.0, 0.0, 1.0);
    int n = int(clamp(_Samples, 1.0, 64.0));
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 64; i++)
    {
        if (i >= n)
            break;
        float t = n > 1 ? float(i) / float(n - 1) : 0.0;
        sum += texture(_ScreenTex, _center.xy + d * (1.0 - reach * t)).rgb;
    }
    finalColor = vec4(sum / float(n), fragColor.a);
}
