#version 330
// A full-screen colour with a round hole: _MaskColor inside the circle, _ScreenColor outside.
// Positions are in the image's own units around its centre; _CanvasSize is the image size.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _CanvasSize = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _CirclePos = vec4(0.0, 0.0, 0.0, 0.0);
uniform float _Radius = 200.0;
uniform vec4 _ScreenColor = vec4(1.0, 1.0, 1.0, 1.0);
uniform vec4 _MaskColor = vec4(0.0, 0.0, 0.0, 0.0);

void main()
{
    vec2 local = (fragTexCoord - vec2(0.5)) * _CanvasSize.xy;
    vec2 d = local - _CirclePos.xy;
    // One pixel of smoothing on the rim keeps the edge from stair-stepping.
    float inside = 1.0 - smoothstep(_Radius - 0.5, _Radius + 0.5, length(d));
    finalColor = mix(_ScreenColor, _MaskColor, inside) * fragColor.a;
}
