#version 330
// Draws the letterbox image only outside _ContentArea (start u, start v, end u, end v; lower left first).
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _ContentArea = vec4(0.0, 0.0, 1.0, 1.0);

void main()
{
    vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
    bool inside = uv.x >= _ContentArea.x && uv.x <= _ContentArea.z && uv.y >= _ContentArea.y && uv.y <= _ContentArea.w;
    if (inside)
        discard;
    finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
}
