#version 330
// Shifts the hue of what lies below the panel by _Hue degrees and scales its saturation and brightness;
// 0.5 keeps either as it is, 0 removes it, 1 doubles it.
// @samples-below
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _ScreenTex;
uniform vec4 _ScreenSize;
uniform float _Hue = 0.0;
uniform float _Saturation = 0.5;
uniform float _Brightness = 0.5;

vec3 rgb2hsv(vec3 c)
{
    vec4 K = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
    vec4 p = mix(vec4(c.bg, K.wz), vec4(c.gb, K.xy), step(c.b, c.g));
    vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
    float d = q.x - min(q.w, q.y);
    float e = 1.0e-10;
    return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + e)), d / (q.x + e), q.x);
}

vec3 hsv2rgb(vec3 c)
{
    vec4 K = vec4(1.0, 2.0 / 3.0, 1.0 / 3.0, 3.0);
    vec3 p = abs(fract(c.xxx + K.xyz) * 6.0 - K.www);
    return c.z * mix(K.xxx, clamp(p - K.xxx, 0.0, 1.0), c.y);
}

void main()
{
    vec3 below = texture(_ScreenTex, gl_FragCoord.xy / _ScreenSize.xy).rgb;
    vec3 hsv = rgb2hsv(below);
    hsv.x = fract(hsv.x + _Hue / 360.0);
    hsv.y = clamp(hsv.y * _Saturation * 2.0, 0.0, 1.0);
    hsv.z = clamp(hsv.z * _Brightness * 2.0, 0.0, 1.0);
    finalColor = vec4(hsv2rgb(hsv), fragColor.a);
}
