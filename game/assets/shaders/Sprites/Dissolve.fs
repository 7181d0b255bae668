#version 330
// Burns a sprite away where its noise falls below _AlphaCut, with a coloured band along the edge. The noise is read
// at the place in the sprite's own rect (_MainTexUV: offset and size in the texture), so packed sprites burn alike.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _NoiseTex;
uniform vec4 _MainTexUV = vec4(0.0, 0.0, 1.0, 1.0); // @per-sprite
uniform float _AlphaCut = 0.0; // @per-sprite
uniform vec4 _OutlineColor = vec4(1.0, 0.6, 0.1, 1.0);
uniform float _OutlineThickness = 0.05;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float noise = texture(_NoiseTex, (fragTexCoord - _MainTexUV.xy) / max(_MainTexUV.zw, vec2(0.00001))).r;
    if (noise < _AlphaCut)
        discard;
    if (_AlphaCut > 0.0 && noise < _AlphaCut + _OutlineThickness)
        color.rgb = _OutlineColor.rgb;
    finalColor = color;
}
