#version 330
// Shows what lies below the panel as square cells of _Size × 4 pixels, each the colour at its centre.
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
    float cell = max(1.0, _Size * 4.0);
    vec2 p = (floor(gl_FragCoord.xy / cell) + 0.5) * cell;
    finalColor = vec4(texture(_ScreenTex, p / _ScreenSize.xy).rgb, fragColor.a);
}
