#version 330
// Blurs what lies below the panel: a 5 × 5 tent over _Size pixels each way (0 leaves it sharp).
// @samples-below
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _ScreenTex;
uniform vec4 _ScreenSize;
uniform float _Size = 0.0;

void main()
{
    vec2 texel = 1.0 / _ScreenSize.xy;
    vec2 uv = gl_FragCoord.xy * texel;
    vec3 sum = vec3(0.0);
    float total = 0.0;
    for (int y = -2; y <= 2; y++)
    {
        for (int x = -2; x <= 2; x++)
        {
            float w = (3.0 - abs(float(x))) * (3.0 - abs(float(y)));
            sum += texture(_ScreenTex, uv + vec2(x, y) * 0.5 * _Size * texel).rgb * w;
            total += w;
        }
    }
    finalColor = vec4(sum / total, fragColor.a);
}
