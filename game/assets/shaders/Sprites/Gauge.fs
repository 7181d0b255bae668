#version 330
// A gauge: a pixel shows while the fill gradient at its place in the sprite is below _Amount. _Rect maps the
// texture coordinate into the sprite's own 0..1 square (offset, then inverse size); _Invert runs the fill backwards.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Amount = 1.0;
uniform float _Invert = 0.0;
uniform vec4 _Rect = vec4(0.0, 0.0, 1.0, 1.0);
uniform sampler2D _GradientTex;

void main()
{
    vec2 local = clamp((fragTexCoord - _Rect.xy) * _Rect.zw, 0.0, 1.0);
    float g = texture(_GradientTex, local).r;
    if (_Invert > 0.5)
        g = 1.0 - g;
    float shown = _Amount >= 1.0 ? 1.0 : (g < _Amount ? 1.0 : 0.0);
    vec4 tex = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(tex.rgb, tex.a * shown) * colDiffuse;
}
